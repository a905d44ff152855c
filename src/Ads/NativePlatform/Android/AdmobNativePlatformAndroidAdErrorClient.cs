using Platform.Ads;
using Platform.NativePlugin.Jni;

namespace Quarvel.Base.Ads;

/// <summary>The plugin's Java load error seen as the ads SDK's load-error client; every getter asks Java.</summary>
public sealed class AdmobNativePlatformAndroidAdErrorClient(AndroidJavaObject javaObject) : ILoadAdErrorClient
{
    private readonly AndroidJavaObject _javaObject = javaObject;

    public override string ToString() => GetMessage();

    public IResponseInfoClient? GetResponseInfoClient() => null;

    public int GetCode() => _javaObject.Call<int>("getCode");

    public string GetDomain() => _javaObject.Call<string>("getDomain");

    public string GetMessage() => _javaObject.Call<string>("getMessage");

    public IAdErrorClient? GetCause() => null;
}
