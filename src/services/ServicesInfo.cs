namespace Rollmire.Services;

/// <summary>Marks the services assembly.</summary>
public static class ServicesInfo
{
}
