/*
 * Covers three small scene effects: the winner figure that plays a different victory animation
 * each time it is shown, the vertical colour gradient on UI meshes, and the key that hides and
 * shows the interface. The winner is driven by activating its object and the key toggle by
 * stepping frames with simulated input. The gradient is called directly on a hand-built vertex
 * list.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Cosmetics;
using Game.Save;

namespace Game.Tests.Cosmetics;

public sealed class SceneCosmeticsTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AnimWinCharactorScripts_ThreeFinishes_PlayWin2Win3Win1()
    {
        var winner = new GameObject("charactorWin");
        // Kept inactive during setup so that the activations in the loop below are what start the
        // animations.
        winner.SetActive(false);
        var controller = new AnimatorController();
        var layer = controller.AddLayer("Base");
        foreach (var state in new[] { "Win1", "Win2", "Win3" }) layer.AddState(state, null);
        winner.AddComponent<Animator>().runtimeAnimatorController = controller;
        CosmeticsSetup.AttachWinner(winner);
        var animator = winner.GetComponent<Animator>()!;

        var played = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            winner.SetActive(true);
            played.Add(animator.GetCurrentAnimatorStateInfo(0).name);
            winner.SetActive(false);
        }

        // The number advances before it is used, so the sequence begins with Win2. The third
        // showing wraps round to 1, the value left in the configuration.
        Assert.Equal(["Win2", "Win3", "Win1"], played);
        Assert.Equal(1, GameConfiguration.numberWinAnim);
    }

    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(50f, 127, 127)]
    [InlineData(100f, 255, 255)]
    [InlineData(25f, 63, 63)]
    public void MyGradient_VerticalSpread_BlendsBottomToTopTruncated(float y, byte channel, byte alpha)
    {
        var vh = new VertexHelper();
        // The vertices at 0 and 100 fix the spread, and the third is the one under test. At height
        // 25 the channel is 0.25 * 255 = 63.75, truncated to 63.
        foreach (float vy in new[] { 0f, 100f, y }) vh.AddVert(new Vector3(0f, vy, 0f), new Color32(9, 9, 9, 9), Vector2.Zero);
        var gradient = new GameObject("label").AddComponent<myGradient>();
        gradient.topColor = new Color32(255, 255, 255, 255);
        gradient.bottomColor = new Color32(0, 0, 0, 0);

        gradient.ModifyMesh(vh);

        var v = default(UIVertex);
        vh.PopulateUIVertex(ref v, 2);
        Assert.Equal(new Color32(channel, channel, channel, alpha), v.color);
    }

    [Fact]
    public void MyGradient_FlatGraphic_TakesBottomColour()
    {
        var vh = new VertexHelper();
        // Equal heights give a spread of zero, which cannot be divided by; the expected result is
        // the default bottom colour, opaque black.
        vh.AddVert(new Vector3(0f, 5f, 0f), new Color32(9, 9, 9, 9), Vector2.Zero);
        vh.AddVert(new Vector3(10f, 5f, 0f), new Color32(9, 9, 9, 9), Vector2.Zero);
        var gradient = new GameObject("label").AddComponent<myGradient>();

        gradient.ModifyMesh(vh);

        var v = default(UIVertex);
        vh.PopulateUIVertex(ref v, 1);
        Assert.Equal(new Color32(0, 0, 0, 255), v.color);
    }

    [Fact]
    public void MyGradient_Disabled_LeavesColours()
    {
        var vh = new VertexHelper();
        vh.AddVert(new Vector3(0f, 0f, 0f), new Color32(9, 9, 9, 9), Vector2.Zero);
        vh.AddVert(new Vector3(0f, 10f, 0f), new Color32(9, 9, 9, 9), Vector2.Zero);
        var gradient = new GameObject("label").AddComponent<myGradient>();
        // The mesh call is made directly, without the engine deciding whether to make it, so the
        // component has to check its own enabled state.
        gradient.enabled = false;

        gradient.ModifyMesh(vh);

        var v = default(UIVertex);
        vh.PopulateUIVertex(ref v, 1);
        Assert.Equal(new Color32(9, 9, 9, 9), v.color);
    }

    [Fact]
    public void HideUiControler_KeyP_HidesThenShows()
    {
        var panel = new GameObject("hud");
        var image = new GameObject("img").AddComponent<Image>();
        var toggle = new GameObject("toggle").AddComponent<HideUiControler>();
        toggle.image = [image];
        toggle.obj = [panel];

        // The same key must flip both kinds of target together: objects by activation, images by
        // colour.
        Press(KeyCode.P);
        Assert.False(panel.activeSelf);
        Assert.Equal(toggle.colorHide, image.color);

        Press(KeyCode.P);
        Assert.True(panel.activeSelf);
        Assert.Equal(toggle.colorShow, image.color);
    }

    private void Press(KeyCode key)
    {
        Input.state.PressKey(key);
        host.Step();
        // The release gets its own frame, so that the next press of the same key registers as a
        // new one.
        Input.state.ReleaseKey(key);
        host.Step();
    }
}
