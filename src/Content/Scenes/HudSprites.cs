using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.Scenes;

/// <summary>
/// The rim drawn round every HUD control: a white ring that shows on dark levels, where the
/// control's dark fill would not.
/// </summary>
internal static class HudSprites
{
    private static Sprite? ring;

    public static Sprite Ring => ring ??= MakeRing();

    private static Sprite MakeRing()
    {
        const int n = 128;
        const float thickness = 6f;
        var t = new Texture2D(n, n) { name = "ring", wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(n / 2f, n / 2f));
                float outer = Math.Clamp(n / 2f - d, 0f, 1f);
                float inner = Math.Clamp(d - (n / 2f - thickness), 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, outer * inner));
            }
        t.Apply();
        return Sprite.Create(t);
    }
}
