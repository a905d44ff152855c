/*
 * Tests the hooks that run menu and level actions when an animator leaves a state, and the
 * component that feeds the menu rider's animator each frame. WithHook builds an animator that
 * starts in a plain state; playing "hooked" and then "next" enters and leaves the hooked one.
 * Scene supplies the menu and manager singletons with their panels. Results are read from static
 * menu flags and from which objects are active.
 */
using Engine;
using Engine.Animation;
using Game.Cosmetics;
using Game.Level;
using Game.Menu;

namespace Game.Tests.Cosmetics;

public sealed class StateHookTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    // An animator whose state "hooked" carries the hook, beside a plain state "next".
    private static Animator WithHook(StateMachineBehaviour hook)
    {
        var controller = new AnimatorController();
        var layer = controller.AddLayer("Base");
        layer.AddState("next", null);
        layer.AddState("hooked", null).behaviours.Add(hook);
        // Starting in the plain state means that the hook is not entered until a test plays
        // "hooked".
        layer.defaultState = "next";
        var animator = new GameObject("menuRider").AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>
    /// The name is compared with its case, so "Launch" does nothing. In the last row the state is
    /// entered and not left, which must not raise the flag either.
    /// </summary>
    [Theory]
    [InlineData("launch", true, true)]
    [InlineData("Launch", true, false)]
    [InlineData("launch", false, false)]
    public void AnimatorBehaviour_StateLeft_RaisesLaunchOnlyForLaunch(string animname, bool leave, bool expected)
    {
        var animator = WithHook(new AnimatorBehaviour { animname = animname });

        animator.Play("hooked");
        if (leave) animator.Play("next");

        Assert.Equal(expected, MainMenu.isLaunch);
    }

    // A menu and a level manager that run no lifecycle, with the panels the hook touches.
    private static (MainMenu menu, GameObject failPanel) Scene()
    {
        var holder = new GameObject("holder");
        // Set inactive before the components are added, which keeps their start-up code from
        // running on a scene with few of its objects present.
        holder.SetActive(false);
        var menu = holder.AddComponent<MainMenu>();
        menu.homePanel = new GameObject("home");
        menu.weeklyRewardPanel = new GameObject("weekly");
        menu.weeklyRewardPanel.SetActive(false);
        // Assigned by hand because the inactive holder does not run the menu's own start-up.
        MainMenu.Instance = menu;

        var gm = holder.AddComponent<GameManager>();
        GameManager.instance = gm;
        var fail = new GameObject("LevelFailedPanel");
        // Both views begin opposite to what the fail test expects, so each change is visible.
        // Their order matters: the tests find them by child index, plain at 0 and revive at 1.
        foreach (var (view, shown) in new[] { ("plain", false), ("revive", true) })
        {
            var child = new GameObject(view);
            child.transform.SetParent(fail.transform, false);
            child.SetActive(shown);
        }
        gm.LevelFailedPanel = fail;
        return (menu, fail);
    }

    [Fact]
    public void AnimBehaviour_WeeklyRewardEnds_OpensPanelOncePerProcess()
    {
        var (menu, _) = Scene();
        // Value 2 selects the weekly reward action, carried out on leaving the state.
        var animator = WithHook(new animBehaviour { currentAnimation = 2 });

        animator.Play("hooked");
        animator.Play("next");
        Assert.True(MainMenu.weeklyReward);
        Assert.True(menu.weeklyRewardPanel!.activeSelf);

        // The panel is closed by hand and the state replayed; the static weeklyReward flag, now
        // true, must keep it from opening again.
        menu.weeklyRewardPanel.SetActive(false);
        animator.Play("hooked");
        animator.Play("next");
        Assert.False(menu.weeklyRewardPanel.activeSelf);
    }

    [Fact]
    public void AnimBehaviour_LaunchEnds_ClearsLaunch()
    {
        Scene();
        // Raised first so that the hook has something to clear.
        MainMenu.isLaunch = true;
        var animator = WithHook(new animBehaviour { currentAnimation = 3 });

        animator.Play("hooked");
        animator.Play("next");

        Assert.False(MainMenu.isLaunch);
    }

    [Fact]
    public void AnimBehaviour_HideEnds_HidesAnimatorObject()
    {
        Scene();
        var animator = WithHook(new animBehaviour { currentAnimation = 4 });

        animator.Play("hooked");
        animator.Play("next");

        // Value 4 switches off the object that carries the animator, not a panel.
        Assert.False(animator.gameObject.activeSelf);
    }

    [Fact]
    public void AnimBehaviour_FailViewEnds_ShowsPlainFailView()
    {
        var (_, fail) = Scene();
        var animator = WithHook(new animBehaviour { currentAnimation = 5 });

        animator.Play("hooked");
        animator.Play("next");

        // Value 5 swaps the views: plain goes from hidden to shown and revive from shown to
        // hidden.
        Assert.True(fail.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(fail.transform.GetChild(1).gameObject.activeSelf);
    }

    /// <summary>
    /// These values have no action, even though their state is both entered and left.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    public void AnimBehaviour_OtherValueOrOnlyEntered_ChangesNothing(int value)
    {
        var (menu, fail) = Scene();
        var animator = WithHook(new animBehaviour { currentAnimation = value });

        animator.Play("hooked");
        animator.Play("next");
        // Value 4 does act on leaving, so entering it without leaving shows that entry alone does
        // not hide the object.
        var entered = WithHook(new animBehaviour { currentAnimation = 4 });
        entered.Play("hooked");

        Assert.False(MainMenu.weeklyReward);
        Assert.False(menu.weeklyRewardPanel!.activeSelf);
        Assert.True(animator.gameObject.activeSelf);
        Assert.True(entered.gameObject.activeSelf);
        Assert.True(fail.transform.GetChild(1).gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ViewPlayerAnimControler_EveryFrame_IdleWhileHomePanelAway(bool homeShown, bool idle)
    {
        var (menu, _) = Scene();
        // The idle flag is the inverse of the home panel's visibility: shown gives false, hidden
        // gives true.
        menu.homePanel!.SetActive(homeShown);
        var rider = new GameObject("menuRider");
        var animator = rider.AddComponent<Animator>();
        var view = rider.AddComponent<ViewPlayerAnimControler>();
        view.number = 3;

        host.Step();

        Assert.Equal(idle, animator.GetBool("isIdle"));
        // The component's number is passed on to the animator unchanged, whichever way the panel
        // is set.
        Assert.Equal(3, animator.GetInteger("number"));
    }

    [Fact]
    public void ViewPlayerAnimControler_NoMenu_LeavesAnimator()
    {
        // This test sets up no menu, so the component has to get through its frame without one.
        var animator = new GameObject("menuRider").AddComponent<Animator>();
        animator.gameObject.AddComponent<ViewPlayerAnimControler>();

        host.Step();

        Assert.Equal(0, animator.GetInteger("number"));
    }
}
