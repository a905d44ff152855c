/*
 * Starts a headless host, registers a level template and two scenes, loads the gameplay scene and
 * steps once, so a constructed rig already has a running GameManager. Tests add bodies with Rider
 * or Block, bring them together with Touch, and read the outcome from the panels, the captured log
 * and the effect counter. The host, the log switch, the current level and the crash and finish
 * flags are static, so one rig must be disposed before the next is made.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Level;
using Game.Menu;
using Game.Panels;
using Game.Triggers;

namespace Game.Tests.Level;

/// <summary>
/// A bare gameplay scene built in code: the level manager with its panels and texts, a one-box
/// level template with its start marker and finish, and a stand-in menu scene. No bike is
/// spawned; <see cref="Rider"/> gives a body that meets level objects as the rider's body does.
/// </summary>
public sealed class LevelRig : IDisposable
{
    public const string SceneName = "GameManager";
    public const int SceneIndex = 2;
    /// <summary>
    /// Used both as a local position under the level root and as a world target for Touch, which
    /// agree as long as the root stays at the origin.
    /// </summary>
    public static readonly Vector3 FinishAt = new(40f, 0f, 0f);

    public LevelRig(int level = 1)
    {
        Host = HeadlessHost.Start();
        Log.ToConsole = false;
        // Capturing begins before the scene loads, so messages from start-up are included.
        Captured = Log.Capture();
        // Must be set before the load, when the manager picks the level to build.
        MainMenu.CurrentLevel = level;
        // A bike clears the crash flag when it starts and a rider's body the finish flag; the rig may have neither.
        Game.Bike.BikeController.crashed = false;
        BodyTrigger.finish = false;
        // A template is registered for this level number alone. A test that moves on to another
        // level gets no start marker or finish from here.
        Resources.RegisterTemplate("Level/Level" + level, BuildLevel);
        // The scene is registered as a builder, so a reload makes new objects and a new
        // GameManager.
        SceneManager.Register(SceneName, SceneIndex, _ => BuildScene());
        SceneManager.Register("MainMenu", GameManager.MenuSceneIndex, _ => new GameObject("Menu"));
        SceneManager.LoadSceneNow(SceneName);
        // One frame lets the new components start before a test touches them.
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public LogCapture Captured { get; }
    /// <summary>
    /// Looked up on each access, so it follows a scene reload, while a reference kept in a local
    /// variable stays with the old manager.
    /// </summary>
    public GameManager Gm => GameManager.instance!;
    /// <summary>
    /// One count for checkpoint, revive and flip effects together; it does not tell which was
    /// shown.
    /// </summary>
    public int EffectsShown { get; private set; }

    public bool ResultShown => Gm.LevelCompletepanel!.gameObject.activeSelf;
    public bool FailShown => Gm.LevelFailedPanel!.activeSelf;

    private static void BuildLevel(GameObject root)
    {
        var pos = new GameObject("BikePos");
        pos.transform.SetParent(root.transform, false);
        pos.transform.localPosition = new Vector3(5f, 1f, 0f);
        root.AddComponent<FirstPosInlevel>().pos = pos;
        var finish = new GameObject("Finish") { tag = TriggerTags.Complete };
        finish.transform.SetParent(root.transform, false);
        finish.transform.localPosition = FinishAt;
        var box = finish.AddComponent<BoxCollider>();
        // Thin along the track and 8 m high and wide, so a body arriving at x = 40 meets it even
        // when somewhat off centre.
        box.size = new Vector3(1f, 8f, 8f);
        box.isTrigger = true;
        var gate = Child(finish, "Gate");
        Child(gate, "Effect").SetActive(false);
    }

    private void BuildScene()
    {
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.playerbikepos = new GameObject("PlayerBikePos");
        // Forty equal entries give levels 1 to 40 a three-star time of 30 s, from which the
        // two-star time comes out as 35 s.
        gm.target_time_for_3_stars = [.. Enumerable.Repeat(30f, 40)];
        var ui = GameObject.Create<RectTransform>("UI");
        ui.AddComponent<Canvas>();
        gm.HUDPanel = Child(ui, "HUD");
        gm.LevelPausePanel = Child(ui, "Pause");
        gm.LevelPausePanel.SetActive(false);

        var fail = Child(ui, "Fail");
        // The order of creation matters: Plain becomes child 0 and Revive child 1, and the views
        // are looked up by these indexes.
        var plain = Child(fail, "Plain");
        var revive = Child(fail, "Revive");
        var offer = revive.AddComponent<FailPanelControler>();
        offer.failPanel = plain;
        offer.timeLeftTxt = revive.AddComponent<Text>();
        fail.AddComponent<FailPanelLoading>();
        revive.SetActive(false);
        fail.SetActive(false);
        gm.LevelFailedPanel = fail;

        var complete = Child(ui, "Complete");
        var content = Child(complete, "Content");
        Child(content, "Header");
        var count = Child(content, "Count");
        // The result figures are placed under Count, which starts hidden. Their texts can be read
        // all the same.
        count.SetActive(false);
        var controller = complete.AddComponent<CompletePanelController>();
        controller.starFxController = complete.AddComponent<starFxController>();
        // The stars are listed in the order in which they are earned.
        controller.starFxController.starFX = [Child(complete, "Star1"), Child(complete, "Star2"), Child(complete, "Star3")];
        controller.homeBtn = Child(content, "Home");
        controller.nextBtn = Child(content, "Next");
        controller.x2Btn = Child(count, "X2");
        complete.SetActive(false);
        gm.LevelCompletepanel = controller;
        gm.btnComplete = Child(ui, "Done");

        gm.txtLevel = Text(ui, "Caption");
        gm.currentTimeText = Text(ui, "Clock");
        gm.completeNumberText = Text(count, "LevelNumber");
        gm.frontFlipText = Text(count, "Flips");
        gm.totalTimeText = Text(count, "Time");
        gm.completeCoinsText = Text(count, "LevelCoins");
        gm.frontFlipCoinsText = Text(count, "FlipCoins");
        gm.totalTimeCoinsText = Text(count, "StarCoins");
        gm.totalText = Text(count, "Total");
        // Placed outside the result panel, so it does not depend on that panel being shown.
        gm.starTextNeededText = Text(ui, "StarNeeded");
        var x2 = Child(ui, "X2Panel");
        var x2Box = Child(x2, "Box");
        Child(x2Box, "Title");
        Child(x2Box, "Icon");
        Text(x2Box, "Amount");
        x2.SetActive(false);
        gm.x2Panel = x2;
        gm.ratesUsPanel = Child(ui, "RatesUs");
        gm.ratesUsPanel.SetActive(false);
        var unlock = Child(ui, "UnlockBike");
        unlock.AddComponent<UnlockBikeCompleteView>().btnCross = Child(unlock, "Cross");
        unlock.SetActive(false);
        gm.UnLockBikePanel = unlock;

        var effects = Child(ui, "Effects");
        gm.posAnimSpine = Child(effects, "EffectPosition").transform;
        // The effect templates add no content of their own; being built just raises the counter.
        gm.chekpointAnimSpine = new Template("Effects/Checkpoint", _ => EffectsShown++);
        gm.reviveAnimSpine = new Template("Effects/Revive", _ => EffectsShown++);
        gm.flipAnimSpine = new Template("Effects/Flip", _ => EffectsShown++);
    }

    /// <summary>A body that meets level objects in trigger contacts, as the rider's body does.</summary>
    public BodyTrigger Rider(Vector3? at = null)
    {
        var rider = new GameObject("RiderBody") { tag = TriggerTags.Player };
        // The default place is far behind the start, so nothing is touched until a test moves the
        // body.
        rider.transform.position = at ?? new Vector3(-50f, 0f, 0f);
        var body = rider.AddComponent<Rigidbody>();
        // The scene has no ground, so gravity would pull the body away from where a test puts it.
        body.useGravity = false;
        var box = rider.AddComponent<BoxCollider>();
        box.size = new Vector3(0.5f, 1f, 0.5f);
        // A trigger box reports contact without being pushed back, so the body can stay inside a
        // solid block.
        box.isTrigger = true;
        return rider.AddComponent<BodyTrigger>();
    }

    /// <summary>Moves a body into the object at <paramref name="at"/> and lets the contact happen.</summary>
    public void Touch(Component body, Vector3 at)
    {
        // The component passed in must share its object with a Rigidbody; otherwise the next line
        // throws.
        var rb = body.GetComponent<Rigidbody>()!;
        rb.position = at;
        // Clearing the velocity keeps the body in place while the following frames detect the
        // contact.
        rb.velocity = Vector3.Zero;
        Host.RunFrames(3);
    }

    /// <summary>A static object with a 2 m box collider at <paramref name="at"/>.</summary>
    public static GameObject Block(string tag, Vector3 at, bool trigger = false)
    {
        // The tag doubles as the object's name, so a log message with either reads the same.
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(2f, 2f, 2f);
        box.isTrigger = trigger;
        return go;
    }

    public static GameObject Child(GameObject parent, string name)
    {
        // A child takes its parent's kind of transform, so objects under the UI get a
        // RectTransform and level objects a plain one.
        var go = parent.transform is RectTransform ? GameObject.Create<RectTransform>(name) : new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    private static Text Text(GameObject parent, string name) => Child(parent, name).AddComponent<Text>();

    public void Dispose()
    {
        Captured.Dispose();
        // Console logging is a global switch that the constructor turned off, so it is turned on
        // again for whatever runs next.
        Log.ToConsole = true;
        Host.Dispose();
    }
}
