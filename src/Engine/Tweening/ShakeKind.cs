namespace Arcade.Engine.Tweening;

/// <summary>The local property a shake jiggles.</summary>
internal enum ShakeKind { Position, Rotation, Scale }
