namespace Platform.Ads;

/// <summary>What a rewarded ad grants when its countdown has run out.</summary>
public sealed record Reward(string Type, double Amount);
