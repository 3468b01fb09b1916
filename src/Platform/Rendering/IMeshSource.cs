using Platform.Core;

namespace Platform.Rendering;

/// <summary>Whatever a <see cref="MeshRenderer"/> draws (a skeleton): it adds its quads to the draw list on request.</summary>
public interface IMeshSource
{
    DrawKind kind { get; }

    /// <summary>Adds this frame's quads, in drawing order, with <see cref="DrawList.AddQuad"/>.</summary>
    void AddQuads(DrawList list);

    /// <summary>The world rectangle the mesh covers.</summary>
    Rect bounds { get; }
}
