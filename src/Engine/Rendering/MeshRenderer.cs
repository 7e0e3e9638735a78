using System.Numerics;

namespace Engine;

public enum ShadowCasting { On, Off }

/// <summary>Draws a mesh with one material per sub-mesh. Serves rigid and animated parts alike.</summary>
public sealed class MeshRenderer : Component
{
    Mesh? mesh;
    Material?[] materials = Array.Empty<Material?>();
    int lightmapIndex = -1;
    Vector4 lightmapScaleOffset = new(1, 1, 0, 0);

    /// <summary>Rises when the mesh or the material list changes (static batches regroup on it).</summary>
    [NotCopied] internal int Version;
    [NotCopied] int boundsTransformVersion = -1;
    [NotCopied] int boundsMeshVersion = -1;
    [NotCopied] Mesh? boundsMesh;
    [NotCopied] Bounds bounds;

    public ShadowCasting ShadowCasting { get; set; } = ShadowCasting.On;
    public bool ReceiveShadows { get; set; } = true;

    public Mesh? Mesh
    {
        get => mesh;
        set { if (mesh == value) return; mesh = value; Changed(); }
    }

    /// <summary>Slot 0; setting it on an empty list creates the slot.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (materials.Length == 0) materials = new[] { value };
            // The list is this renderer's own (the getter and setter of Materials copy), so slot 0 changes in place.
            else { if (materials[0] == value) return; materials[0] = value; }
            Changed();
        }
    }

    /// <summary>Get: a new array of the same materials. Set: replaces this renderer's list only.</summary>
    public Material?[] Materials
    {
        get => (Material?[])materials.Clone();
        set { materials = value is null ? Array.Empty<Material?>() : (Material?[])value.Clone(); Changed(); }
    }

    public int MaterialCount => materials.Length;

    /// <summary>The lightmap this renderer samples; −1 for none. Assigned by the lighting bake for static objects.</summary>
    public int LightmapIndex
    {
        get => lightmapIndex;
        set { if (lightmapIndex == value) return; lightmapIndex = value; Changed(); }
    }

    /// <summary>uv2 × (X, Y) + (Z, W) addresses this renderer's tile in its lightmap.</summary>
    public Vector4 LightmapScaleOffset
    {
        get => lightmapScaleOffset;
        set { if (lightmapScaleOffset == value) return; lightmapScaleOffset = value; Changed(); }
    }

    /// <summary>World-space box around the mesh.</summary>
    public Bounds Bounds
    {
        get
        {
            if (mesh is null) return new Bounds(Transform.Position, Vector3.Zero);
            var t = Transform;
            if (boundsMesh != mesh || boundsMeshVersion != mesh.Version || boundsTransformVersion != t.Version)
            {
                bounds = mesh.Bounds.Transformed(t.Position, t.Rotation, t.LossyScale);
                boundsMesh = mesh;
                boundsMeshVersion = mesh.Version;
                boundsTransformVersion = t.Version;
            }
            return bounds;
        }
    }

    internal ReadOnlySpan<Material?> MaterialData => materials;

    void Changed()
    {
        Version++;
        if (gameObject is not null) EngineContext.CurrentOrNull?.Render.RendererChanged(this);
    }

    internal override void OnAttached() => EngineContext.Current.Render.Add(this);
    // Liveness needs no call: a batch notices it when drawn and rebuilds just itself.
    internal override void OnDetached() => EngineContext.Current.Render.Remove(this);
}
