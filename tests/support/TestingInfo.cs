/*
 * Declares an empty static class that holds no state or behaviour.
 */
namespace Rollmire.Testing;

internal static class TestingInfo { }
