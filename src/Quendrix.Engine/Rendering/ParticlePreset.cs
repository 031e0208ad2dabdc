namespace Quendrix.Engine;

/// <summary>The ready-made particle looks.</summary>
public enum ParticlePreset { Smoke, Fire, Explosion, Nitro, Dust, Sparks }
