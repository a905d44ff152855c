namespace Platform.Attribution;

/// <summary>Receives the attribution SDK's conversion-data callbacks, on the main thread.</summary>
public interface IConversionDataReceiver
{
    void onConversionDataSuccess(string conversionData);
    void onConversionDataFail(string error);
    void onAppOpenAttribution(string attributionData);
    void onAppOpenAttributionFailure(string error);
}
