namespace Platform.Particles;

/// <summary>
/// <see cref="count"/> particles at once, <see cref="time"/> seconds into each cycle of the system, repeated
/// <see cref="cycles"/> times <see cref="interval"/> seconds apart.
/// </summary>
public readonly record struct ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f);
