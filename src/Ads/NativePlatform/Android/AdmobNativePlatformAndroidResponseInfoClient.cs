/*
 * Reads the SDK's response info from Java on demand, through the plugin's controller. The text
 * getters and the extras share one lookup, which caches the Java object, and they answer null or
 * an empty dictionary while there is none. Adapter details are not read from Java: those two
 * methods answer null and an empty list for any ad.
 */
using Platform.Ads;
using Platform.NativePlugin.Jni;

namespace Quarvel.Base.Ads;

/// <summary>The response info of a plugin ad; the Java object is fetched on first use and kept once found.</summary>
public sealed class AdmobNativePlatformAndroidResponseInfoClient(AndroidJavaObject? kotlinController) : IResponseInfoClient
{
    private readonly AndroidJavaObject? _kotlinController = kotlinController;
    private AndroidJavaObject? _responseInfoJO;

    public override string? ToString() => GetResponseInfoJavaObject()?.Call<string>("toString");

    public AdapterResponseInfo? GetLoadedAdapterResponseInfo() => null;

    public IReadOnlyList<AdapterResponseInfo> GetAdapterResponses() => new List<AdapterResponseInfo>();

    public IReadOnlyDictionary<string, string> GetResponseExtras()
    {
        var bundle = GetResponseInfoJavaObject()?.Call<AndroidJavaObject>("getExtras");
        return bundle is null ? new Dictionary<string, string>() : ConvertBundleToDictionary(bundle);
    }

    public string? GetMediationAdapterClassName() => GetResponseInfoJavaObject()?.Call<string>("getMediationAdapterClassName");

    public string? GetResponseId() => GetResponseInfoJavaObject()?.Call<string>("getResponseId");

    public AndroidJavaObject? GetResponseInfoJavaObject()
    {
        // Only a found object is cached. When Java answers null the field stays null, so the next
        // getter asks again.
        if (_responseInfoJO is not null) return _responseInfoJO;
        if (_kotlinController is null) return null;
        _responseInfoJO = _kotlinController.Call<AndroidJavaObject>("getResponseInfo");
        return _responseInfoJO;
    }

    /// <summary>The string values of a bundle by key; keys with other values are left out.</summary>
    public Dictionary<string, string> ConvertBundleToDictionary(AndroidJavaObject bundle)
    {
        var map = new Dictionary<string, string>();
        // The Java key set is copied to an array so that C# can loop over it; a null array counts
        // as empty.
        var keys = bundle.Call<AndroidJavaObject>("keySet").Call<AndroidJavaObject[]>("toArray");
        foreach (var element in keys ?? [])
        {
            string key = element.Call<string>("toString");
            // An Android bundle's getString gives null for a value of another type, so a bundle
            // with a="x" and b=5 yields only a.
            string? value = bundle.Call<string>("getString", key);
            if (value is not null) map[key] = value;
        }
        return map;
    }
}
