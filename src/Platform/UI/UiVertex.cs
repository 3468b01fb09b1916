using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// A vertex of a UI mesh: world position (screen pixels under an overlay canvas), texture coordinate (0..1 across
/// the whole texture, v = 0 at the texture's top row) and colour. Meshes are triangle lists.
/// </summary>
public readonly record struct UiVertex(Vector2 position, Vector2 uv, Color color);
