/*
 * Runs one action, chosen by the number set on the state, whenever the animator leaves that state;
 * numbers outside 2 to 5 do nothing.
 */
using Engine.Animation;
using Game.Level;
using Game.Menu;

namespace Game.Cosmetics;

/// <summary>State hook of the menu and fail-panel animations: what happens when its state ends.</summary>
public class animBehaviour : StateMachineBehaviour
{
    public int currentAnimation;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        switch (currentAnimation)
        {
            case 2:
                // The weekly reward opens by itself once per process.
                if (MainMenu.weeklyReward) break;
                // Set before the panel is looked up, so the single opening is used up even if no
                // menu or panel exists.
                MainMenu.weeklyReward = true;
                MainMenu.Instance?.weeklyRewardPanel?.SetActive(true);
                break;
            case 3:
                MainMenu.isLaunch = false;
                break;
            case 4:
                animator.gameObject.SetActive(false);
                break;
            case 5:
                ShowPlainFailView();
                break;
        }
    }

    private static void ShowPlainFailView()
    {
        var panel = GameManager.instance?.LevelFailedPanel;
        // Both children are addressed by index, so a panel with fewer than two is left as it is.
        if (panel is null || panel.transform.childCount < 2) return;
        panel.transform.GetChild(1).gameObject.SetActive(false);
        panel.transform.GetChild(0).gameObject.SetActive(true);
    }
}
