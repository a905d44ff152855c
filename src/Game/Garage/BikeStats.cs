namespace Game.Garage;

/// <summary>The garage's fixed stat bars and prices, by bike index.</summary>
public static class BikeStats
{
    public const int PricePerIndex = 7500;

    /// <summary>The last bike is the daily reward and is not sold.</summary>
    public const int DailyBikeIndex = 7;

    private static readonly float[] Power = [0.7f, 0.2f, 0.3f, 0.8f, 0.9f, 0.8f, 0.9f, 0.8f];
    private static readonly float[] Speed = [0.6f, 0.3f, 0.5f, 0.5f, 0.7f, 0.8f, 0.7f, 0.8f];
    private static readonly float[] Grid = [0.4f, 0.2f, 0.4f, 0.6f, 0.8f, 0.9f, 0.8f, 0.9f];

    public static float GetPowerValue(int index) => Lookup(Power, index);

    public static float GetSpeedValue(int index) => Lookup(Speed, index);

    public static float GetGridValue(int index) => Lookup(Grid, index);

    public static int Price(int index) => index * PricePerIndex;

    private static float Lookup(float[] table, int index) => index >= 0 && index < table.Length ? table[index] : 0f;
}
