namespace Quarvel.Base.Ads;

/// <summary>The layout adjuster the demo panel drives: makes room for a native banner of a height in dp.</summary>
public interface IDemoLayoutHelper
{
    void AdjustLayoutForNativeBanner(float heightDp);
}
