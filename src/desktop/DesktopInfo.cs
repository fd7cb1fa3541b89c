/*
 * Declares an empty static class in the desktop namespace, nothing more.
 */
namespace Rollmire.Desktop;

internal static class DesktopInfo { }
