/*
 * Declares an empty internal static class, with no state or behaviour.
 */
namespace Rollmire.Engine;

internal static class EngineInfo { }
