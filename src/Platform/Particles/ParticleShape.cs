namespace Platform.Particles;

/// <summary>Where particles are born and which way they start.</summary>
public enum ParticleShape
{
    /// <summary>Along a line 2 × radius wide across the emitter's x axis, flying up its y axis within ± angle degrees.</summary>
    Cone,
    /// <summary>Inside a circle of the radius, flying outward from the centre, within an arc (degrees, from the y axis).</summary>
    Circle,
}
