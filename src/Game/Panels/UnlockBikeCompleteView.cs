using Engine;
using Game.Level;
using Game.Menu;
using Game.Save;

namespace Game.Panels;

/// <summary>
/// The after-level offer to try one of bikes 1 to 6 for a level by rewarded video. Each opening
/// moves the ring pointer "VideoTryBike" on to the next bike the player does not own.
/// </summary>
public sealed class UnlockBikeCompleteView : Component
{
    public const int FirstRingBike = 1;
    public const int LastRingBike = 6;

    public GameObject? btnCross;
    public float isTime = 3f;
    public int oldBike;

    protected override void OnEnable()
    {
        btnCross?.SetActive(false);
        // The garage stores any bike it tried here; a pointer outside the ring starts it afresh.
        oldBike = InRing(Prefs.GetInt(SaveKeys.VideoTryBike, 1));
        int pointer = Advance(oldBike);
        Prefs.SetInt(SaveKeys.VideoTryBike, pointer);

        int owned = 0;
        for (int i = FirstRingBike; i <= LastRingBike; i++)
            if (Owned(i)) owned++;
        if (owned == LastRingBike - FirstRingBike + 1)
        {
            CloseClick();
            return;
        }

        // At most one lap: an unowned bike is found, or the pointer comes back to where it was.
        for (int step = 0; step <= LastRingBike - FirstRingBike; step++)
        {
            if (!Owned(pointer)) return;
            pointer = Advance(pointer);
            Prefs.SetInt(SaveKeys.VideoTryBike, pointer);
            if (pointer == oldBike) break;
        }
        CloseClick();
    }

    protected override void Update()
    {
        isTime -= Time.deltaTime;
        if (isTime <= 0f) btnCross?.SetActive(true);
    }

    public void CloseClick() => gameObject.SetActive(false);

    public void NoClick() => GameManager.instance?.Buttonsargs("Next");

    public void YesClick() => LevelAds.Rewarded("VideoTryBike", () =>
    {
        MainMenu.CurrentBike = Prefs.GetInt(SaveKeys.VideoTryBike, 1);
        GameManager.instance?.Buttonsargs("Next");
    });

    private static bool Owned(int bike) => Prefs.GetInt(SaveKeys.Bike(bike), 0) == 1;

    private static int Advance(int bike) => bike + 1 > LastRingBike ? FirstRingBike : bike + 1;

    private static int InRing(int bike) => bike is >= FirstRingBike and <= LastRingBike ? bike : LastRingBike;
}
