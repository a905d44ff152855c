namespace Platform.Attribution;

/// <summary>One ad-revenue record of the attribution SDK.</summary>
public sealed record AdRevenueData(string MonetizationNetwork, MediationNetwork MediationNetwork, string CurrencyIso4217Code, double EventRevenue);
