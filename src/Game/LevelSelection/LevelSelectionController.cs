using System.Numerics;
using Engine;
using Engine.UI;
using Game.Menu;
using Game.Save;

namespace Game.LevelSelection;

/// <summary>
/// The level map panel: sets up every button from the save data when it opens, marks the next
/// level and glides the view to it, and keeps the map from scrolling under a two-finger pinch.
/// </summary>
public class LevelSelectionController : Component
{
    public RectTransform? map;
    public bool isZooming;
    public ScrollRectController? scrollRectController;
    public List<LevelItem> _levelItems = [];
    public PinchScale? pinchScale;

    protected override void OnEnable()
    {
        NativeBannerSingleton.ActiveMrecNative(false);
        InitItemLevel();
    }

    public void InitItemLevel()
    {
        foreach (var item in _levelItems) item.Init();
        GetHighestLevel();
    }

    /// <summary>The number of the button the view glides to when the panel opens.</summary>
    public static int SnapLevel(int levelHightest, int itemCount)
    {
        int target = levelHightest + 1;
        // Buttons are numbered from 1, so this lands one short of the last button.
        if (target >= itemCount) target = itemCount - 1;
        return target;
    }

    public void GetHighestLevel()
    {
        int target = SnapLevel(GameConfiguration.levelHightest, _levelItems.Count);
        ActiveBtnSelectingBorder();
        var item = _levelItems.FirstOrDefault(i => i.levelIndex == target);
        if (item is not null) SnapToSelectLevel(item.transform, false);
    }

    public void ActiveBtnSelectingBorder()
    {
        int next = GameConfiguration.levelHightest + 1;
        foreach (var item in _levelItems) item.ActiveSelectingBorder(item.levelIndex == next);
    }

    public void SnapToSelectLevel(Transform target, bool instant)
    {
        if (scrollRectController is null) return;
        StartCoroutine(scrollRectController.SnapToTarget(target, instant));
    }

    public void AddLevelItem(LevelItem item)
    {
        if (!_levelItems.Contains(item)) _levelItems.Add(item);
    }

    public void RemoveLevelItem(LevelItem item) => _levelItems.Remove(item);

    protected override void Update()
    {
        int fingers = Input.touchCount;
        scrollRectController?.EnableScroll(fingers < 2);
        if (fingers <= 1 && isZooming)
        {
            if (pinchScale is not null) pinchScale.enabled = true;
            scrollRectController?.EnableScroll(true);
            map?.SetPivot(new Vector2(0.5f, 0.5f));
            isZooming = false;
        }
    }
}
