using Engine;
using Game.Level;
using Game.Menu;
using Game.Triggers;

namespace Content.TestGround;

/// <summary>
/// The test ground's own rules: crossing the finish line ends the run as the finish trigger would
/// (run over, rear brake held), and F1 to F8 reload the ground with bike 0 to 7.
/// </summary>
public sealed class TestGroundControls : Component
{
    public int bikeIndex;

    protected override void Update()
    {
        for (int i = 0; i < 8; i++)
        {
            if (!Input.GetKeyDown(KeyCode.F1 + i)) continue;
            MainMenu.CurrentBike = i;
            SceneManager.LoadScene(TestGroundScene.SceneName);
            return;
        }

        var gm = GameManager.instance;
        if (gm is null || gm.isCompleted || !gm.playerBike) return;
        if (gm.playerBike!.transform.position.X < TestGroundLayout.FinishX) return;
        BodyTrigger.finish = true;
        gm.isCompleted = true;
        gm.isBrakebackward = true;
        Log.Info("TestGround: finish");
    }
}
