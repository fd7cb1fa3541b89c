namespace Rollmire.Toolkit;

/// <summary>Marks the toolkit assembly.</summary>
public static class ToolkitInfo
{
}
