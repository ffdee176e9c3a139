using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Enemies.Soldiers.Art;

/// <summary>What tells a soldier kind apart at a glance.</summary>
public enum Headgear { StrawHat, Hood, CrestHelmet, SpikeHelmet, Cap, Turban }

public enum Weapon { Sword, LongBlade, Spear, LongSpear, Rifle, SpikedShield, Bomb }

/// <summary>One kind's build, headgear, weapon and accent colour.</summary>
public sealed record SoldierLook(string Name, Headgear Headgear, Weapon Weapon, Color Accent, float Build);
