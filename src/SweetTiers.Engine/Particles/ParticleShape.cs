namespace SweetTiers.Engine.Particles;

/// <summary>What a particle looks like when its effect has no sprite.</summary>
public enum ParticleShape
{
    Circle,
    Square,
}
