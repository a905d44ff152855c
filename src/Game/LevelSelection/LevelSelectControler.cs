/*
 * Opens the map on the page of the next level to play and refreshes the nodes' markers from the
 * saved progress. OnEnable sets MainMenu.CurrentLevel before CheckMater, because PlayScript.Show
 * compares each node with it to place the selected marker. After a tap, PlayScript comes back
 * through the static intance to run CheckMater again.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Menu;
using Game.Save;

namespace Game.LevelSelection;

/// <summary>
/// The paged level map: pages of ten 3D level nodes, one page shown at a time with its own
/// background; each node shows played, next, locked or selected.
/// </summary>
public class LevelSelectControler : Component
{
    public const int NodesPerPage = 10;

    public static LevelSelectControler? intance;

    private static readonly bool resetHooked = HookReset();

    public GameObject[] map = [];
    public int numberMap;
    public Image? image;
    public Sprite?[] sprites = [];

    protected override void Awake() => intance = this;

    protected override void OnEnable()
    {
        MainMenu.CurrentLevel = GameConfiguration.levelHightest + 1;
        // With 23 levels cleared this gives 2, the page of levels 21 to 30; once all pages are
        // cleared the last one stays open.
        numberMap = Math.Min(GameConfiguration.levelHightest / NodesPerPage, Math.Max(0, map.Length - 1));
        ChooseMap(numberMap);
        CheckMater();
    }

    public void ChooseMap(int index)
    {
        numberMap = index;
        foreach (var page in map) page?.SetActive(false);
        if (index >= 0 && index < map.Length) map[index]?.SetActive(true);
        if (image is not null && index >= 0 && index < sprites.Length) image.sprite = sprites[index];
    }

    public void LeftClick()
    {
        if (numberMap > 0) ChooseMap(numberMap - 1);
    }

    public void RightClick()
    {
        if (numberMap < map.Length - 1) ChooseMap(numberMap + 1);
    }

    public void CheckMater()
    {
        int cleared = GameConfiguration.levelHightest;
        for (int i = 0; i < map.Length; i++)
        {
            if (map[i] is not { } page) continue;
            for (int n = 0; n < NodesPerPage && n < page.transform.childCount; n++)
            {
                if (page.transform.GetChild(n).GetComponent<PlayScript>() is not { } node) continue;
                // Child order decides the level: child 3 of page 2 gets 23, which is level 24, so
                // the children must be ordered as their names are numbered.
                node.Show(NodesPerPage * i + n, cleared);
            }
        }
    }

    private static bool HookReset()
    {
        HeadlessHost.HostStarting += () => intance = null;
        return true;
    }
}
