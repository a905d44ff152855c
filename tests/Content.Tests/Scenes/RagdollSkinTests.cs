/*
 * Crashes a running bike and checks that the ragdoll put in the rider's place has the suit colour
 * of that bike's catalogue entry. Two different bikes are tried, so a ragdoll with one fixed
 * colour would fail unless their suits matched.
 */
using System.Globalization;
using Content.Bikes;
using Content.Tests.Levels;
using Engine;
using Engine.Rendering;
using Game.Bike;
using Game.Cosmetics;

namespace Content.Tests.Scenes;

/// <summary>The ragdoll that replaces the rider at a crash wears the ridden bike's suit.</summary>
public sealed class RagdollSkinTests : IDisposable
{
    private readonly GameplayFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Crash_RagdollChest_TakesTheBikesSuitColour(int bike)
    {
        f.Play(1, GameplayFixture.Throttle, bike);
        f.Host.RunSeconds(1f);

        // Setting the flag directly gives a crash at a known moment, whatever the track; the
        // frames that follow let the game react to it.
        BikeController.crashed = true;
        f.Host.RunFrames(3);

        var view = Assert.Single(EngineObject.FindObjectsOfType<RagdollView>());
        Assert.NotNull(view.mainSkin);
        // Two hex digits make one channel: FF8000 becomes 255, 128 and 0, or about 1, 0.5 and 0
        // after the division.
        string hex = BikeCatalog.All[bike].Look.Suit.TrimStart('#');
        var suit = new Color(
            int.Parse(hex[..2], NumberStyles.HexNumber) / 255f,
            int.Parse(hex[2..4], NumberStyles.HexNumber) / 255f,
            int.Parse(hex[4..6], NumberStyles.HexNumber) / 255f);
        var worn = view.mainSkin.material.color;
        Assert.Equal((suit.r, suit.g, suit.b), (worn.r, worn.g, worn.b), new ColourClose());
        Assert.True(f.Captured.Contains(bike.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Allows a difference just under 0.01 per channel, about two and a half steps of 255, to
    /// absorb rounding.
    /// </summary>
    private sealed class ColourClose : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f && MathF.Abs(a.Item3 - b.Item3) < 0.01f;

        /// <summary>
        /// Colours that are equal within a tolerance must share a hash code, and a constant is a
        /// simple way to ensure that.
        /// </summary>
        public int GetHashCode((float, float, float) c) => 0;
    }
}
