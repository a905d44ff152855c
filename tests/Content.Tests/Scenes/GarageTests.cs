/*
 * Opens the menu scene's garage by tapping its home button and checks what it shows: names and
 * marks while browsing, the layout of the coin counter, the showroom model and the dialog for a
 * purchase the player can't afford. Ownership, selection and coins come from saved values, which
 * each test writes before OpenGarage loads the scene. After that the tests act by taps and read
 * the texts, buttons and models found in the scene.
 */
using System.Numerics;
using Content.Bikes;
using Content.Scenes;
using Content.Tests.Levels;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Garage;
using Game.Menu;
using Game.Save;
using Platform.Ads;

namespace Content.Tests.Scenes;

/// <summary>The garage of the menu scene as the game builds it, opened and browsed by taps.</summary>
public sealed class GarageTests : IDisposable
{
    private readonly GameplayFixture f = new();

    // The menu's native ads load through the ads SDK.
    public GarageTests() => MobileAds.Use(new AdsSdk(new ManualAdsClock()));

    /// <summary>
    /// The SDK is held statically and would outlive this test, so it is taken out here as well as
    /// the fixture.
    /// </summary>
    public void Dispose()
    {
        MobileAds.Use(null);
        f.Dispose();
    }

    private GameObject OpenGarage()
    {
        MenuScene.Register();
        SceneManager.LoadSceneNow(MenuScene.SceneName);
        f.Host.RunFrames(5);
        var menu = MainMenu.Instance!;
        // Closed so that a reward popup opened with the scene can't take the tap meant for the
        // Garage button.
        foreach (var popup in new[] { menu.weeklyRewardPanel }) popup?.SetActive(false);
        f.Host.Tap(menu.homePanel!.Button("Garage"));
        f.Host.RunFrames(2);
        Assert.True(menu.garagePanel!.activeInHierarchy);
        return menu.garagePanel;
    }

    /// <summary>
    /// Single throws when no active text, or more than one, has this name, so the names must stay
    /// unique within the garage.
    /// </summary>
    private static string Shown(GameObject garage, string name) =>
        garage.GetComponentsInChildren<Text>().Single(t => t.name == name).text;

    private static bool Visible(GameObject garage, string button) => garage.Button(button).isActiveAndEnabled;

    [Fact]
    public void Browse_NamesEveryBikeAndMarksOwnedAndSelected_TryOnlyForBikesNotOwned()
    {
        // Marks bike 2 as owned. Browsing starts at bike 0, so two taps on Next pass an unowned
        // bike and then reach this one.
        Prefs.SetInt(SaveKeys.Bike(2), 1);
        var garage = OpenGarage();

        Assert.Equal(("ROOKIE", "SELECTED"), (Shown(garage, "BikeName"), Shown(garage, "BikeMark")));
        Assert.False(Visible(garage, "Try"));
        Assert.True(Visible(garage, "Select"));

        f.Host.Tap(garage.Button("Next"));
        Assert.Equal(("BUZZ", ""), (Shown(garage, "BikeName"), Shown(garage, "BikeMark")));
        Assert.True(Visible(garage, "Try"));
        Assert.True(Visible(garage, "BuyCoins"));

        f.Host.Tap(garage.Button("Next"));
        Assert.Equal(("RANGER", "OWNED"), (Shown(garage, "BikeName"), Shown(garage, "BikeMark")));
        Assert.False(Visible(garage, "Try"));
        Assert.True(Visible(garage, "Select"));
    }

    [Fact]
    public void Open_CoinCounterClearOfTheDetailsBox()
    {
        var garage = OpenGarage();

        // GetWorldCorners fills the array from the bottom left clockwise, so items 0 and 2 are the
        // lowest and highest corners.
        static (Vector2 Min, Vector2 Max) Corners(Transform t)
        {
            var c = new Vector3[4];
            ((RectTransform)t).GetWorldCorners(c);
            return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
        }
        var coins = Corners(garage.transform.Find("Coins")!);
        var details = Corners(garage.transform.Find("Details")!);
        // Boxes overlap only if their spans cross on both axes. The comparisons are strict, so
        // touching edges pass: spans 0 to 100 and 100 to 200 fail on 100 < 100.
        bool overlap = coins.Min.X < details.Max.X && details.Min.X < coins.Max.X && coins.Min.Y < details.Max.Y && details.Min.Y < coins.Max.Y;
        Assert.False(overlap, $"coins {coins} overlap details {details}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Showroom_Bike_IsBuiltFromTheRiddenBikesMeshes(int bike)
    {
        // The bike has to be both owned and selected before the scene loads, for the showroom to
        // open on it.
        Prefs.SetInt(SaveKeys.Bike(bike), 1);
        Prefs.SetInt(SaveKeys.BikeModels, bike);
        OpenGarage();

        var model = MainMenu.Instance!.bikemodels.Single(m => m.activeSelf);
        var ridden = EngineObject.Instantiate(Resources.Load<Template>(BikeCatalog.TemplateName(bike))!);
        // Compares by mesh name and includes inactive children, so parts that are hidden on either
        // model count too.
        static HashSet<string> Meshes(GameObject root) =>
            [.. root.GetComponentsInChildren<MeshFilter>(true).Where(m => m.sharedMesh is not null).Select(m => m.sharedMesh!.name)];
        var shown = Meshes(model);
        // Body, tyres, rims, fork, swing arm, handlebar and the rider, as ridden.
        Assert.Contains(BikeCatalog.All[bike].Name + " body", shown);
        // The first argument is the superset: each mesh shown must exist on the ridden bike, which
        // may have more. An empty set would pass here, which the body check above rules out.
        Assert.Subset(Meshes(ridden), shown);
    }

    [Fact]
    public void Buy_TooFewCoins_OnlyTheGetMoreCoinsDialogOpens()
    {
        // The test relies on the next bike costing more than 100 coins.
        GameConfiguration.SaveCoin = 100;
        var garage = OpenGarage();
        f.Host.Tap(garage.Button("Next"));

        f.Host.Tap(garage.Button("BuyCoins"));

        var dialogs = EngineObject.FindObjectsOfType<Canvas>().Single(c => c.name == "DialogCanvas").transform;
        // Only direct children of the canvas are dialogs; comparing the whole list of active ones
        // makes a second open dialog fail the test.
        var open = Enumerable.Range(0, dialogs.childCount).Select(dialogs.GetChild).Where(t => t.gameObject.activeSelf).Select(t => t.name);
        Assert.Equal(["PopupGetMoreCoin"], open);
        Assert.Contains(dialogs.Find("PopupGetMoreCoin")!.GetComponentsInChildren<Text>(), t => t.text.Contains("Not enough money"));
    }
}
