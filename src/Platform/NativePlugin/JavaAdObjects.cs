using System.Globalization;
using Platform.Ads;
using Platform.NativePlugin.Jni;

namespace Platform.NativePlugin;

// The small Java objects of the AdMob Android SDK that the plugin's protocol hands across.

/// <summary>The request builder; its build gives an empty request.</summary>
internal sealed class JavaAdRequestBuilder : JavaStandIn
{
    public const string JavaClass = "com.google.android.gms.ads.AdRequest$Builder";

    public JavaAdRequestBuilder() : base(JavaClass) => Method("build", _ => new JavaAdRequest());
}

internal sealed class JavaAdRequest() : JavaStandIn("com.google.android.gms.ads.AdRequest");

/// <summary>The plugin's load error: code, domain and message.</summary>
internal sealed class JavaLoadAdError : JavaStandIn
{
    public JavaLoadAdError(int code, string domain, string message) : base("com.google.android.gms.ads.LoadAdError")
    {
        Method("getCode", _ => code);
        Method("getDomain", _ => domain);
        Method("getMessage", _ => message);
        Method("toString", _ => message);
    }
}

/// <summary>The response info of a loaded plugin ad, over the test SDK's own.</summary>
internal sealed class JavaResponseInfo : JavaStandIn
{
    public JavaResponseInfo(ResponseInfo info, double latencySeconds) : base("com.google.android.gms.ads.ResponseInfo")
    {
        Method("getMediationAdapterClassName", _ => info.MediationAdapterClassName);
        Method("getResponseId", _ => info.ResponseId);
        Method("toString", _ => info.ToString());
        var extras = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in info.ResponseExtras) extras[key] = value;
        // A number among the strings, as real bundles carry: the bridge keeps only strings.
        extras["latency_millis"] = (long)Math.Round(latencySeconds * 1000);
        Method("getExtras", _ => new JavaBundle(extras));
    }
}

/// <summary>An Android bundle: keys as a set, values by key; getString gives null for a non-string value.</summary>
internal sealed class JavaBundle : JavaStandIn
{
    public JavaBundle(IReadOnlyDictionary<string, object> values) : base("android.os.Bundle")
    {
        Method("keySet", _ => new JavaSet([.. values.Keys.Select(k => new JavaText(k))]));
        Method("getString", args => values.TryGetValue(Arg<string>(args, 0, "getString"), out var v) ? v as string : null);
    }
}

internal sealed class JavaSet : JavaStandIn
{
    public JavaSet(IReadOnlyList<IJavaObject> items) : base("java.util.Set") =>
        Method("toArray", _ => items.Select(i => new AndroidJavaObject(i)).ToArray());
}

internal sealed class JavaText : JavaStandIn
{
    public JavaText(string text) : base("java.lang.String") => Method("toString", _ => text);
}

/// <summary>The app's activity, exposed by the engine's Java player class.</summary>
internal sealed class JavaActivity() : JavaStandIn("android.app.Activity")
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{ClassName}@main");
}
