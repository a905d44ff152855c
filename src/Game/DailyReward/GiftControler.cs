using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Effects;
using Engine.Rendering;
using Engine.UI;
using Game.Menu;
using Game.Save;

namespace Game.DailyReward;

/// <summary>
/// The gift box of the menu scene: it drops onto the scene 2 s after start, opens on a tap and
/// offers a rewarded ad worth <see cref="coinVideo"/> coins. Hiding the home panel resets it.
/// </summary>
public class GiftControler : Component
{
    public const string GiftTag = "GiftButton";
    public const float DropDelay = 2f;

    public int coinVideo = 500;
    public LayerMask whattoHit = Physics.DefaultRaycastLayers;
    public Animator? anim;
    public ParticleSystem? effOpen;
    public bool isCheckAnim;
    public float timer = DropDelay;
    public bool checkDown;

    protected override void Start() => ResetBox();

    private void ResetBox()
    {
        checkDown = false;
        timer = DropDelay;
        isCheckAnim = false;
        // One pending check at a time: a reset on every frame must not pile up routines.
        checkStartedAt = Time.time;
        if (!checkPending) StartCoroutine(CheckBody());
    }

    private bool checkPending;
    private float checkStartedAt;

    private IEnumerator CheckBody()
    {
        checkPending = true;
        // A reset while waiting moves the check to 2 s after that reset.
        while (Time.time - checkStartedAt < DropDelay) yield return null;
        checkPending = false;
        if (GetComponent<Rigidbody>() is null) gameObject.AddComponent<Rigidbody>().mass = 0.01f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (checkDown) return;
        checkDown = true;
        effOpen?.Play();
    }

    protected override void Update()
    {
        if (MainMenu.Instance is { homePanel: { activeSelf: false } })
        {
            ResetBox();
            return;
        }
        if (timer >= 0f)
        {
            timer -= Time.deltaTime;
            if (timer <= 0f) transform.rotation = Rotation.Euler(0f, 90f, 0f);
        }
        if (!Input.GetMouseButtonDown(0) || Camera.main is not { } cam) return;
        // A tap on a panel or button in front of the box (the daily reward over the home screen) is theirs.
        if (EventSystem.current.IsPointerOverGameObject()) return;
        var ray = cam.ScreenPointToRay(Input.mousePosition);
        if (!Physics.Raycast(ray, out var hit, 100f, whattoHit)) return;
        if (hit.collider is not { } collider || !collider.CompareTag(GiftTag) || isCheckAnim) return;
        isCheckAnim = true;
        StartCoroutine(PlayEffectLater());
        anim?.Play("open");
        WatchVideoReward(coinVideo);
    }

    private IEnumerator PlayEffectLater()
    {
        yield return new WaitForSeconds(1f);
        effOpen?.Play();
    }

    public void WatchVideoReward(int adsCoin)
    {
        GameConfiguration.videoAdsCoins = adsCoin;
        MenuAds.Rewarded("Gift", OnAdsComplete);
    }

    public void OnAdsComplete()
    {
        AddCoin(GameConfiguration.videoAdsCoins);
        StartCoroutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(2f);
        yield return new WaitForSeconds(3f);
        anim?.Play("close");
        isCheckAnim = false;
    }

    public void AddCoin(int coin) => GameConfiguration.AddCoins(coin);
}
