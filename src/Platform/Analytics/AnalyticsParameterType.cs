namespace Platform.Analytics;

/// <summary>The value types an analytics parameter can carry.</summary>
public enum AnalyticsParameterType { String, Long, Double }
