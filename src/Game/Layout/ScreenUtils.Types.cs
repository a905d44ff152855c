using System.Globalization;
using System.Numerics;

namespace Game.Layout;

public partial class ScreenUtils
{
    public enum ScreenOrientation
    {
        Portrait = 0,
        Landscape = 1,
    }

    /// <summary>The last measured rectangle and its ratio, long side first.</summary>
    public sealed class UIScreenRect
    {
        public Vector2 size;
        public Vector2 position;
        public Vector2 ratio;
    }

    /// <summary>One row of the ratio table: an aspect ratio X:Y and the scaler match it gets.</summary>
    public sealed class DeviceScreenRatioScale
    {
        public string name;
        public (int X, int Y) ratio = (1, 1);
        public float scale;

        public DeviceScreenRatioScale(int x, int y, float scale)
        {
            ratio = (x, y);
            this.scale = scale;
            name = x.ToString(CultureInfo.InvariantCulture) + ":" + y.ToString(CultureInfo.InvariantCulture);
        }

        public float ratioScale => ratio.X / (float)ratio.Y;
    }
}
