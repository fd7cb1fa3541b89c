namespace Rollmire.Server.Definitions;

/// <summary>How many gear and armour anchors a hero kind has: the hero text carries one entry for each.</summary>
public sealed record HeroShape(string Id, int GearAnchors, int ArmorAnchors);
