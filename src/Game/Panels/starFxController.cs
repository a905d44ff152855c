/*
 * Shows the first ea star effects one by one, delay seconds apart, restarting the star sound for
 * each. Progress lives in currentEa, so a second RunStar plays nothing more until Reset hides the
 * effects and zeroes it.
 */
using System.Collections;
using Engine;

namespace Game.Panels;

/// <summary>The result panel's star effects, played one after another.</summary>
public sealed class starFxController : Component
{
    public GameObject?[] starFX = new GameObject?[3];
    public int ea;
    public int currentEa;
    public float delay = 0.3f;

    protected override void Start() => Reset();

    public void Reset()
    {
        foreach (var fx in starFX) fx?.SetActive(false);
        currentEa = 0;
    }

    public void RunStar() => StartCoroutine(PlayStars());

    private IEnumerator PlayStars()
    {
        // The array length caps the count: ea of 5 with 3 effects plays 3.
        while (currentEa < ea && currentEa < starFX.Length)
        {
            starFX[currentEa]?.SetActive(true);
            var sound = Level.GameManager.instance?.starSound;
            sound?.Stop();
            sound?.Play();
            currentEa++;
            yield return new WaitForSeconds(delay);
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.DownArrow)) Reset();
    }
}
