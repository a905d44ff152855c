namespace Quarvel.Base.Ads;

/// <summary>The native layouts the Android plugin knows; passed as the layout name of a native show.</summary>
public static class NativeName
{
    public const string Native_Banner = "native_banner";
    public const string Native_Inter = "native_inter";
    public const string Native_Mrec = "native_mrec";
    public const string Native_Video = "native_video";
}
