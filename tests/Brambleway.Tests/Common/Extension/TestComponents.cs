/*
 * Bare component kinds for lookups by type, one of them also reachable through an interface.
 */
using Engine.Scenes;

namespace Brambleway.Tests.Common.Extension;

public interface ITestMark;

public sealed class Marker : Component, ITestMark;

public sealed class OtherMarker : Component;
