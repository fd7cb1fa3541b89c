namespace Rollmire.Engine.Synth;

/// <summary>One filter of a layer's chain: its kind, a cutoff that may glide, and its resonance.</summary>
public sealed record FilterRecipe(FilterKind Kind, Curve Cutoff, float Q);
