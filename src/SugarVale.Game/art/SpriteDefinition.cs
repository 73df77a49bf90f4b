using System.Numerics;
using SugarVale.Engine.Art;

namespace Master.Art;

/// <summary>A sprite of the game: key, size in world units and the drawing (in those units, centred).</summary>
public sealed record SpriteDefinition(string Key, Vector2 Size, Func<Vector2, VectorArt> Draw);
