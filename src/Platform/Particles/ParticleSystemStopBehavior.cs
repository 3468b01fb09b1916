namespace Platform.Particles;

/// <summary>On stop: let live particles run out, or remove them at once.</summary>
public enum ParticleSystemStopBehavior { StopEmittingAndClear, StopEmitting }
