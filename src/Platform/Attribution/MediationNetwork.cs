namespace Platform.Attribution;

/// <summary>The attribution SDK's mediation-network values that the app reports revenue under.</summary>
public enum MediationNetwork { GoogleAdMob, Custom }
