/*
 * Supplies two empty component types, only one of which carries the test interface.
 */
using Engine.Scenes;

namespace Game.Tests.Brambleway.Common.Extension;

public interface ITestMark;

public sealed class Marker : Component, ITestMark;

public sealed class OtherMarker : Component;
