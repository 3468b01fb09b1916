using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// Draws the quads of its <see cref="source"/> (a skeleton) with this renderer's sorting and mask interaction;
/// enabling or disabling it shows or hides the mesh.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public IMeshSource? source { get; set; }

    public override Rect bounds
    {
        get
        {
            if (source is not null) return source.bounds;
            var p = transform.position;
            return new Rect(p.X, p.Y, 0, 0);
        }
    }

    protected internal override void AddTo(DrawList list)
    {
        if (source is null) return;
        list.Begin(this, source.kind);
        source.AddQuads(list);
        list.End();
    }
}
