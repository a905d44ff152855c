using Engine;
using Engine.Animation;
using Game.Cosmetics;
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
        layer.defaultState = "next";
        var animator = new GameObject("menuRider").AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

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
}
