/*
 * Each press of P applies one state to both lists, tinting the images and switching the objects on
 * or off, then flips the flag for the next press.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Cosmetics;

/// <summary>Development aid for screenshots: key P hides and shows the listed UI.</summary>
public class HideUiControler : Component
{
    /// <summary>
    /// What the next press will do, not what is shown now.
    /// </summary>
    public bool hide = true;
    public Image?[] image = [];
    public GameObject?[] obj = [];
    public Color colorHide = Color.clear;
    public Color colorShow = Color.white;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.P)) return;
        foreach (var i in image)
            if (i is not null) i.color = hide ? colorHide : colorShow;
        foreach (var o in obj) o?.SetActive(!hide);
        hide = !hide;
    }
}
