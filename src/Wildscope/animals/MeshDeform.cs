using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Rendering;

namespace Wildscope.Animals;

/// <summary>Dents its own mesh where something strikes it hard enough; the dented shape is what later contacts meet.</summary>
public sealed class MeshDeform : GameBehaviour
{
    public float minImpulse = 2f;
    public float malleability = 0.05f;
    public float radius = 0.1f;
    public Mesh? m;
    public MeshCollider? mc;
    public Vector3[] verts = [];
    public Vector3[] iVerts = [];

    protected override void Start()
    {
        var renderer = GetComponent<MeshRenderer>();
        mc = GetComponent<MeshCollider>();
        if (renderer?.mesh is not { } shared)
            return;
        // Dents belong to this object alone, never to every object drawn with the same mesh.
        m = Copy(shared);
        renderer.mesh = m;
        mc?.TakeCopy(m);
        iVerts = (Vector3[])m.vertices.Clone();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.contactCount == 0)
            return;
        var contact = collision.GetContact(0);
        Dent(transform.InverseTransformPoint(contact.point), transform.InverseTransformDirection(contact.normal), collision.impulse.Length());
    }

    /// <summary>A strike of impulse <paramref name="s"/> at a point with a normal, both in the mesh's own space.</summary>
    public void Dent(Vector3 p, Vector3 n, float s)
    {
        if (m is null || s < minImpulse)
            return;
        verts = m.vertices;
        for (int i = 0; i < verts.Length; i++)
        {
            float w = Math.Clamp(radius - Vector3.Distance(p, verts[i]), 0f, radius);
            verts[i] += n * s * w * malleability;
        }
        Reshape(verts);
    }

    /// <summary>The level is over: the mesh takes its undented shape again.</summary>
    protected override void OnDestroy() => Restore();

    protected override void OnApplicationQuit() => Restore();

    private void Restore()
    {
        if (m is not null && iVerts.Length == m.vertices.Length)
            Reshape((Vector3[])iVerts.Clone());
    }

    private void Reshape(Vector3[] vertices)
    {
        m!.vertices = vertices;
        if (mc is not null)
            mc.sharedMesh = m;
        m.RecalculateNormals();
        m.RecalculateBounds();
    }

    private static Mesh Copy(Mesh shared) => new(shared.name)
    {
        vertices = (Vector3[])shared.vertices.Clone(),
        triangles = (int[])shared.triangles.Clone(),
        normals = (Vector3[])shared.normals.Clone(),
        colors = (Color32[])shared.colors.Clone(),
        uv = (Vector2[])shared.uv.Clone(),
    };
}
