/*
 * Enum target for scene fields, which are converted to its members.
 */
namespace Engine.Tests.Scenes;

public enum FixtureKind { None = 0, Rectangle = 1, Banner = 2 }
