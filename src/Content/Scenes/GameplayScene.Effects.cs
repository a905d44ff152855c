/*
 * Gives the game manager one screen position and three word templates, for a revive, a checkpoint
 * and a flip. BuildEffects creates just the canvas and the position; Effect wraps a word and its
 * colour in a Template whose callback adds the label to the root it is given.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Level;

namespace Content.Scenes;

public static partial class GameplayScene
{
    // The revive, checkpoint and flip effects: a word that shows for a second over the game.
    private static void BuildEffects(GameManager gm)
    {
        var canvas = NewCanvas("Effects", 15);
        var pos = Rect(canvas.transform, "EffectPosition", Top, new Vector2(0f, -200f), new Vector2(600f, 100f));
        gm.posAnimSpine = pos;
        gm.reviveAnimSpine = Effect("Effects/Revive", "REVIVED!", new Color(0.4f, 1f, 0.5f));
        gm.chekpointAnimSpine = Effect("Effects/Checkpoint", "CHECKPOINT", new Color(0.3f, 0.8f, 1f));
        gm.flipAnimSpine = Effect("Effects/Flip", "FLIP!", new Color(1f, 0.8f, 0.2f));
    }

    private static Template Effect(string name, string word, Color color) => new(name, root =>
    {
        var rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(600f, 100f);
        var text = root.AddComponent<Text>();
        text.text = word;
        text.fontSize = 64;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = color;
        // Keeps the word from taking touches meant for the HUD buttons behind it.
        text.raycastTarget = false;
        root.AddComponent<Outline>();
    });
}
