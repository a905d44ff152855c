/*
 * Keeps the garage card in step with the popup by reading its bikeIndex again in LateUpdate, so
 * browsing, buying or selecting needs no call to the card.
 */
using Engine;
using Engine.UI;
using Game.Save;

namespace Game.Garage;

/// <summary>Names the bike the garage shows and marks it owned or selected.</summary>
public sealed class GarageBikeCard : Component
{
    public const string OwnedMark = "OWNED";
    public const string SelectedMark = "SELECTED";

    public PopupGarage? garage;
    public Text? nameText;
    public Text? markText;
    public string[] names = [];

    protected override void LateUpdate()
    {
        if (garage is null) return;
        int index = garage.bikeIndex;
        if (nameText is not null)
            nameText.text = index >= 0 && index < names.Length ? names[index] : "";
        // The saved selection is tested first, so a selected bike reads SELECTED even when it is
        // also owned.
        if (markText is not null)
            markText.text = Prefs.GetInt(SaveKeys.BikeModels, 0) == index ? SelectedMark
                : Prefs.GetInt(SaveKeys.Bike(index), 0) == 1 ? OwnedMark : "";
    }
}
