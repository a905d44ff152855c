/*
 * Checks MeshRenderer.Collect against a plain search of the scene while a level is being played.
 * Expected finds the renderers that should be drawn for a layer mask, Collected asks the engine,
 * and both turn each item into a text key of mesh, material and world matrix. The test collects
 * once, makes one named change, and collects again before any further frame runs, so a list kept
 * from the first collection shows up as a difference. A last comparison follows one full frame
 * later.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Content.Tests.Levels;
using Engine;
using Engine.Rendering;

namespace Content.Tests.Scenes;

/// <summary>
/// The renderers a camera draws are kept from frame to frame; a renderer or object switched,
/// moved to another layer or destroyed during a frame is drawn accordingly in that same frame.
/// </summary>
public sealed class RendererCollectionTests : IDisposable
{
    private readonly GameplayFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static readonly int Ui = LayerMask.GetMask("UI");

    // What a camera of this mask must draw, read from the scene itself.
    private static List<string> Expected(int mask) =>
        [.. EngineObject.FindObjectsOfType<MeshRenderer>()
            .Where(r => r.isActiveAndEnabled && (mask & (1 << r.gameObject.layer)) != 0 && r.GetComponent<MeshFilter>()?.sharedMesh is not null)
            .Select(r => Key(r.GetComponent<MeshFilter>()!.sharedMesh!, r.transform.localToWorldMatrix, r.sharedMaterial))
            .Order(StringComparer.Ordinal)];

    /// <summary>
    /// Both lists are sorted because the order of collection is not under test. Equal keys are
    /// kept, so two renderers with the same mesh, matrix and material must be collected twice.
    /// </summary>
    private static List<string> Collected(int mask)
    {
        var items = new List<DrawItem>();
        MeshRenderer.Collect(mask, items);
        return [.. items.Select(i => Key(i.mesh, i.world, i.material)).Order(StringComparer.Ordinal)];
    }

    // A renderer without a material draws with the engine's default one.
    private static string Key(Mesh mesh, Matrix4x4 world, Material? material) =>
        $"{RuntimeHelpers.GetHashCode(mesh)} {(material is null || material.name == "Default" ? "default" : RuntimeHelpers.GetHashCode(material))} {world}";

    /// <summary>
    /// The UI mask is compared too, so a renderer that changes layer has to leave one list and
    /// enter the other.
    /// </summary>
    private static void AssertCollectedAsTheScene(int world)
    {
        Assert.Equal(Expected(world), Collected(world));
        Assert.Equal(Expected(Ui), Collected(Ui));
    }

    public static TheoryData<string> Changes =>
        ["renderer disabled", "object deactivated", "parent deactivated", "object destroyed", "moved to the UI layer",
         "renderer enabled", "object activated", "renderer added", "renderer destroyed", "mesh swapped", "material swapped", "material made its own"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeDuringAFrame_IsCollectedThatFrame(string change)
    {
        fx.Play(40, GameplayFixture.Throttle);
        fx.Host.RunSeconds(2f);
        int world = Camera.main!.cullingMask;
        // Walked once this frame already, as the window draws it.
        AssertCollectedAsTheScene(world);
        var level = fx.Gm.transform.root.gameObject.scene.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<MeshRenderer>()).ToList();
        // The renderer needs a mesh, or removing it would not change the count. It needs a
        // grandparent so that "parent deactivated" switches off a branch and not a whole root
        // object.
        var still = level.First(r => r.transform.parent is { } p && p.parent is not null && r.GetComponent<MeshFilter>()?.sharedMesh is not null);
        int before = Collected(world).Count, beforeUi = Collected(Ui).Count;
        switch (change)
        {
            case "renderer disabled": still.enabled = false; break;
            case "object deactivated": still.gameObject.SetActive(false); break;
            case "parent deactivated": still.transform.parent!.gameObject.SetActive(false); break;
            case "object destroyed": EngineObject.DestroyImmediate(still.gameObject); break;
            case "renderer destroyed": EngineObject.DestroyImmediate(still); break;
            case "moved to the UI layer": still.gameObject.layer = LayerMask.NameToLayer("UI"); break;
            // The collection in between makes the engine see the renderer switched off, so
            // switching it on again is a change of its own.
            case "renderer enabled":
                still.enabled = false;
                AssertCollectedAsTheScene(world);
                still.enabled = true;
                break;
            case "object activated":
                still.gameObject.SetActive(false);
                AssertCollectedAsTheScene(world);
                still.gameObject.SetActive(true);
                break;
            case "mesh swapped": still.GetComponent<MeshFilter>()!.sharedMesh = Primitives.Sphere(); break;
            case "material swapped": still.sharedMaterial = new Material(Color.red); break;
            // Reading material, unlike sharedMaterial, gives the renderer its own copy, so the key
            // changes with the material's identity even though the mesh and matrix stay the same.
            case "material made its own": still.material.color = Color.blue; break;
            case "renderer added":
                var extra = new GameObject("Extra");
                extra.AddComponent<MeshFilter>().sharedMesh = Primitives.Box();
                extra.AddComponent<MeshRenderer>();
                break;
        }
        AssertCollectedAsTheScene(world);
        int after = Collected(world).Count;
        // Swaps and off-and-on pairs keep the count, and an added box raises it by one. The other
        // changes need only lower it, since a deactivated parent can take several renderers with
        // it.
        if (change is "renderer enabled" or "object activated" or "mesh swapped" or "material swapped" or "material made its own") Assert.Equal(before, after);
        else if (change == "renderer added") Assert.Equal(before + 1, after);
        else if (change == "moved to the UI layer") Assert.Equal(beforeUi + 1, Collected(Ui).Count);
        else Assert.True(after < before, $"{change}: {before} collected before, {after} after");
        fx.Host.Step();
        AssertCollectedAsTheScene(world);
    }
}
