/*
 * Plays a short level twice through the gameplay fixture and checks the rate-us dialog after each
 * finish. Prefs is seeded with two finishes, so the first one played is the third and must bring
 * the dialog up; a star is tapped, and the second run must leave it hidden. Star1 and Star4 log
 * RatesUs1 and open no page, while Star5 logs RatesUs5 and opens one store page.
 */
using Content.Tests.Levels;
using Engine;
using Game.Save;

namespace Content.Tests.Scenes;

/// <summary>The rate-us dialog that follows the third finish, in the gameplay scene.</summary>
public sealed class RateUsInLevelTests : IDisposable
{
    private readonly GameplayFixture f = new();

    public void Dispose() => f.Dispose();

    private const string Sprint = """
        { "level": 1, "target_time_for_3_stars": 30, "start": 5, "finish": 40,
          "track": [ { "type": "flat", "length": 60 } ], "ride": [ { "t": 0, "hold": [ "throttle" ] } ] }
        """;

    private GameObject FinishAndWaitForFollowUp()
    {
        f.Play(1, GameplayFixture.Throttle);
        Assert.True(f.RunUntil(() => f.ResultShown, 20f));
        // The dialog comes up after the result, hence the extra 8 s. The panel is returned whether
        // it shows or not, and the caller checks that.
        f.Host.RunSeconds(8f);
        return f.Gm.ratesUsPanel!;
    }

    [Theory]
    [InlineData("Star1", "RatesUs1", 0)]
    [InlineData("Star4", "RatesUs1", 0)]
    [InlineData("Star5", "RatesUs5", 1)]
    public void ThirdFinish_AnswerTapped_StoredAndTheDialogDoesNotComeBack(string star, string analyticsEvent, int storePages)
    {
        f.UseLevel(1, Sprint);
        Prefs.SetInt(SaveKeys.NumberComplete, 2);

        var dialog = FinishAndWaitForFollowUp();
        Assert.True(dialog.activeInHierarchy, "no rate-us dialog after the third finish");
        f.Host.Tap(dialog.Button(star));

        Assert.False(dialog.activeSelf);
        Assert.Equal(1, Prefs.GetInt(SaveKeys.Rates));
        Assert.Contains(analyticsEvent, f.Events);
        Assert.Equal(storePages, f.Captured.Entries.Count(e => e.Message.Contains("OpenURL https://play.google.com/store/apps/details?id=")));

        dialog = FinishAndWaitForFollowUp();
        Assert.False(dialog.activeInHierarchy, "the answered dialog came back");
    }
}
