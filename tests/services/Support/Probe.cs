namespace Rollmire.Services.Tests;

/// <summary>A component that only runs routines.</summary>
public sealed class Probe : Component;
