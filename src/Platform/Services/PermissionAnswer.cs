namespace Platform.Services;

/// <summary>How the simulated player answers a runtime permission dialog.</summary>
public enum PermissionAnswer { Granted, Denied, Dismissed }
