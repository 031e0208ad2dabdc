namespace Quendrix.Game;

/// <summary>What a pick-up gives, read from its object's name.</summary>
public enum PickupKind { None, Clock, Missile, Ammo, Shield, Boost, Life }
