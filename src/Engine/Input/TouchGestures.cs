namespace Engine;

/// <summary>The touch-gesture facts game code asks for.</summary>
public static class TouchGestures
{
    /// <summary>Fingers on the screen now (touches that have not ended).</summary>
    public static int fingerCount
    {
        get
        {
            int n = 0;
            foreach (var t in Input.touches)
                if (t.phase is not (TouchPhase.Ended or TouchPhase.Canceled)) n++;
            return n;
        }
    }
}
