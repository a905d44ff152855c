/*
 * A click goes from the button to the panel, which answers by calling SetSelected on the tiles in
 * its list, so a tile never marks itself and a new pick clears the old one.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Quarvel.Base.Ads;

/// <summary>One tile of the brand screen: its look follows the pick, its button reports to the panel.</summary>
public sealed class BrandItemController : Component
{
    public Image? itemBG;
    public Sprite? unselectSprite;
    public Sprite? selectedSprite;
    public GameObject? tickGO;
    public Button? btn;
    public BrandScreenController? brandScreenController;

    public bool IsSelected { get; private set; }

    /// <summary>
    /// Needs btn set beforehand; OnDisable removes the same listener, so showing the panel again
    /// does not report a click twice.
    /// </summary>
    protected override void OnEnable()
    {
        if (btn != null) btn!.onClick.AddListener(OnItemSelected);
    }

    protected override void OnDisable()
    {
        if (btn != null) btn!.onClick.RemoveListener(OnItemSelected);
    }

    public void SetSelected(bool isSelected)
    {
        IsSelected = isSelected;
        if (itemBG != null) itemBG!.sprite = isSelected ? selectedSprite : unselectSprite;
        if (tickGO != null) tickGO!.SetActive(isSelected);
    }

    public void OnItemSelected()
    {
        if (brandScreenController != null) brandScreenController!.OnItemSelected(this);
    }
}
