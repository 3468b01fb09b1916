namespace Platform.Skeleton;

/// <summary>The moments of a track entry's life that listeners hear about.</summary>
public enum TrackEvent { Start, Interrupt, Complete, End }
