/*
 * Names four shapes; Any comes first, so it is the default value.
 */
namespace Platform.Ads;

public enum MediaAspectRatio
{
    Any,
    Landscape,
    Portrait,
    Square,
}
