namespace Rollmire.Workbench;

/// <summary>A screen of the tour: its file name and what builds it in a fresh scene.</summary>
public sealed record TourScreen(string Name, Action<TourContext> Build);
