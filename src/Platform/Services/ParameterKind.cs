namespace Platform.Services;

/// <summary>The wire type of an event parameter.</summary>
public enum ParameterKind { Text, Long, Double }
