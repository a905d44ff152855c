/*
 * Shows one map node's progress and turns a tap in the 3D scene into the selected level.
 * LevelSelectControler.CheckMater calls Show with a zero-based number, while Update reads the
 * one-based level from the name of the object hit, so the two must agree. A tap stores the level
 * in MainMenu.CurrentLevel and runs CheckMater, which moves the selected marker across the nodes.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Level;
using Game.Menu;
using Game.Save;

namespace Game.LevelSelection;

/// <summary>One node of the paged level map, named with its level number; a tap selects it.</summary>
public class PlayScript : Component
{
    public const string NodeTag = "Level1";

    public GameObject? numberLevel;
    public Text? textLevel;
    public GameObject? star;
    public GameObject? arow;

    protected override void Start()
    {
        if (numberLevel is not null) numberLevel.name = gameObject.name;
        if (textLevel is not null) textLevel.text = gameObject.name;
    }

    /// <summary>Markers of the node for level <paramref name="k"/> + 1 with <paramref name="cleared"/> levels cleared.</summary>
    public void Show(int k, int cleared)
    {
        // With 4 cleared, k 0 to 3 are played, k 4 (level 5) is next, and from k 5 on the star and
        // arow objects are hidden.
        bool open = k <= cleared;
        star?.SetActive(open);
        arow?.SetActive(open);
        if (open && k == cleared) Markers(true, false, false);
        else if (open)
        {
            Markers(false, true, false);
            int stars = Prefs.GetInt(SaveKeys.Star(k + 1), 0);
            if (star is not null)
                for (int s = 0; s < stars && s < star.transform.childCount; s++) star.transform.GetChild(s).gameObject.SetActive(true);
        }
        // Comes last so that the selected marker replaces the next or played one set above.
        if (k + 1 == MainMenu.CurrentLevel) Markers(false, false, true);
    }

    private void Markers(bool next, bool played, bool selected)
    {
        // The child order under arow is fixed as next, played, selected; with fewer than three
        // children no marker changes.
        if (arow is null || arow.transform.childCount < 3) return;
        arow.transform.GetChild(0).gameObject.SetActive(next);
        arow.transform.GetChild(1).gameObject.SetActive(played);
        arow.transform.GetChild(2).gameObject.SetActive(selected);
    }

    protected override void Update()
    {
        // The level comes from the object hit, not from this node, so the node running this need
        // not be the one tapped.
        if (!Input.GetMouseButtonUp(0) || Camera.main is not { } cam) return;
        // A tap on a button in front of the map is the button's.
        if (EventSystem.current.IsPointerOverGameObject()) return;
        if (!Physics.Raycast(cam.ScreenPointToRay(Input.mousePosition), out var hit, float.PositiveInfinity, Physics.AllLayers)) return;
        if (hit.collider is not { } collider || !collider.CompareTag(NodeTag)) return;
        if (!int.TryParse(collider.gameObject.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
        {
            Log.Warning($"Level node \"{collider.gameObject.name}\" is not named with a level number; tap ignored");
            return;
        }
        MainMenu.CurrentLevel = level;
        // Must follow the new CurrentLevel, which Show reads to place the selected marker.
        LevelSelectControler.intance?.CheckMater();
        // GameManager.Start leaves star as it finds it, so the starting value is put back here.
        GameManager.star = 3;
        MainMenu.Instance?.buttonsounds?.Play();
    }
}
