namespace Rollmire.Toolkit;

/// <summary>
/// The toolkit's base scene component. Its two hooks are the engine's own: <see cref="Component.OnFirstFrame"/>, once before
/// the first frame, and <see cref="Component.OnFrame"/>, every frame while active. An override calls the base first. The base
/// overrides neither, so only a class that needs a frame hook is stepped every frame.
/// </summary>
public abstract class qnSceneComponent : Component
{
}
