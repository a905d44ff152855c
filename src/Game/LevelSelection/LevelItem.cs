/*
 * Works out whether a map button is played, current or locked by comparing its levelIndex with the
 * saved highest level, then dresses the button to match. LevelSelectionController calls Init when
 * its panel opens; the state comes first there because picture, stars and tap handler depend on
 * it. A tap runs ItemSelected, which stores the level in MainMenu and loads it through Play, until
 * OnDisable takes the handler off.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Menu;
using Game.Save;

namespace Game.LevelSelection;

/// <summary>One button of the level map; its state is worked out again at each opening.</summary>
public class LevelItem : Component
{
    public Text? levelTxt;
    public GameObject[] stars = [];

    /// <summary>[0] current, [1] locked, [2] played.</summary>
    public Sprite?[] backgrounds = [];
    public Image? levelBG;
    public Button? btn;
    public GameObject? selecttingBorder;
    public int levelIndex;

    public LevelState _levelState;

    /// <summary>
    /// Keeps a repeated Init from adding ItemSelected twice, which would make one tap load the
    /// level twice.
    /// </summary>
    private bool handlerAdded;

    public void Init()
    {
        if (levelTxt is not null) levelTxt.text = levelIndex.ToString(CultureInfo.InvariantCulture);
        SetState();
        SetImage();
        if (_levelState == LevelState.Played) SetStar();
        if (_levelState is LevelState.Played or LevelState.Current) AddTapHandler();
    }

    /// <summary>
    /// With levelHightest 4, buttons 1 to 4 are Played, 5 is Current and 6 onward are Locked. The
    /// border is only switched on here; switching it off is left to ActiveSelectingBorder.
    /// </summary>
    public void SetState()
    {
        int next = GameConfiguration.levelHightest + 1;
        if (levelIndex < next) _levelState = LevelState.Played;
        else if (levelIndex == next)
        {
            _levelState = LevelState.Current;
            selecttingBorder?.SetActive(true);
        }
        else _levelState = LevelState.Locked;
    }

    public void SetImage()
    {
        if (levelBG is null) return;
        int slot = _levelState switch
        {
            LevelState.Current => 0,
            LevelState.Locked => 1,
            LevelState.Played => 2,
            _ => -1,
        };
        // A slot beyond the array keeps the sprite already shown.
        if (slot >= 0 && slot < backgrounds.Length) levelBG.sprite = backgrounds[slot];
    }

    /// <summary>Switches on one star icon per stored star; icons already on stay on.</summary>
    public void SetStar()
    {
        int n = Prefs.GetInt(SaveKeys.Star(levelIndex), 0);
        for (int i = 0; i < n && i < stars.Length; i++) stars[i]?.SetActive(true);
    }

    public void ItemSelected()
    {
        if (_levelState == LevelState.Locked) return;
        MainMenu.CurrentLevel = levelIndex;
        Play();
    }

    /// <summary>
    /// Loads levelIndex without the lock check that ItemSelected makes first.
    /// </summary>
    public void Play()
    {
        if (MenuAds.InterOnStart) MenuAds.Interstitial("StartLevel");
        MainMenu.Instance?.LoadLevel(levelIndex);
    }

    public void ActiveSelectingBorder(bool isSelected) => selecttingBorder?.SetActive(isSelected);

    protected override void OnDisable()
    {
        if (!handlerAdded || btn is null) return;
        btn.onClick.RemoveListener(ItemSelected);
        handlerAdded = false;
    }

    private void AddTapHandler()
    {
        if (handlerAdded || btn is null) return;
        btn.onClick.AddListener(ItemSelected);
        handlerAdded = true;
    }
}
