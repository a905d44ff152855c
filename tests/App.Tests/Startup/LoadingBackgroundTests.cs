/*
 * Checks that the loading overlay has at least five pictures of usable size and that, once the
 * menu is up, three shows in a row take them in list order, whichever picture comes first.
 */
using Content.Scenes;
using Engine.Rendering;
using Game.Save;
using Quarvel.Base.UI;

namespace App.Tests.Startup;

/// <summary>The loading overlay of the game as it starts: pictures of the game's own levels behind the bar.</summary>
public sealed class LoadingBackgroundTests
{
    [Fact]
    public void Startup_LoadingOverlay_ShowsAPictureEachTime()
    {
        using var run = FreshGame.Start();
        var overlay = UILoadingController.instance!;
        Assert.True(overlay.backgroundSprites.Length >= 5, $"{overlay.backgroundSprites.Length} pictures");
        Assert.All(overlay.backgroundSprites, s => Assert.True(s.texture is { width: >= 640, height: >= 360 }));

        Assert.True(run.Game.RunUntil(() => GlobalValues.isCompleteSplash && run.Game.ActiveScene == MenuScene.SceneName, 3000));

        var shown = new List<Sprite?>();
        for (int i = 0; i < 3; i++)
        {
            UILoadingController.Show(0.1f, null);
            // Read before any frame runs, so Show itself must have set the picture.
            shown.Add(overlay.backgroundImg!.sprite);
            run.Game.RunFrames(20);
        }

        // Pictures in turn, one per show.
        var all = overlay.backgroundSprites.ToList();
        // Gives -1 for a missing picture or one from outside the list, which the next check
        // rejects.
        int first = all.IndexOf(shown[0]!);
        Assert.True(first >= 0);
        // The order wraps at the end: with 5 pictures and first = 4, indexes 4, 0 and 1 are
        // expected.
        Assert.Equal([.. Enumerable.Range(first, 3).Select(i => all[i % all.Count])], shown);
        Assert.False(run.Logged("no background pictures"));
    }
}
