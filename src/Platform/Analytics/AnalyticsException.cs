namespace Platform.Analytics;

/// <summary>The analytics SDK's own error type.</summary>
public sealed class AnalyticsException : Exception
{
    public AnalyticsException(string message) : base(message) { }
}
