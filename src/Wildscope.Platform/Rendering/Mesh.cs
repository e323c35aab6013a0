using System.Numerics;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Rendering;

/// <summary>CPU mesh data; a backend uploads it once and again after each edit.</summary>
public sealed class Mesh
{
    private Vector3[] vertexArray = [];
    private Vector3[] normalArray = [];
    private Color32[] colorArray = [];
    private Vector2[] uvArray = [];
    private int[] triangleArray = [];
    private Vector3 minCorner;
    private Vector3 maxCorner;
    private int boundsVersion = -1;

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Bumped by every edit; backends re-upload when it moves.</summary>
    public int version { get; private set; }

    public Vector3[] vertices { get => vertexArray; set { vertexArray = value; Touch(); } }
    public Vector3[] normals { get => normalArray; set { normalArray = value; Touch(); } }
    public Color32[] colors { get => colorArray; set { colorArray = value; Touch(); } }
    /// <summary>Texture coordinates, (0, 0) at the texture's bottom-left corner.</summary>
    public Vector2[] uv { get => uvArray; set { uvArray = value; Touch(); } }

    /// <summary>Clockwise triangles seen from the front, in the engine's left-handed frame.</summary>
    public int[] triangles { get => triangleArray; set { triangleArray = value; Touch(); } }

    /// <summary>Corners of the box around the vertices, worked out on first read after an edit.</summary>
    public Vector3 boundsMin
    {
        get
        {
            EnsureBounds();
            return minCorner;
        }
    }

    public Vector3 boundsMax
    {
        get
        {
            EnsureBounds();
            return maxCorner;
        }
    }

    /// <summary>The sphere around the bounding box, in the mesh's own space.</summary>
    public (Vector3 Centre, float Radius) boundingSphere
    {
        get
        {
            EnsureBounds();
            return ((minCorner + maxCorner) * 0.5f, (maxCorner - minCorner).Length() * 0.5f);
        }
    }

    public void MarkEdited() => Touch();

    public void RecalculateBounds()
    {
        boundsVersion = version;
        if (vertexArray.Length == 0)
        {
            minCorner = maxCorner = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertexArray)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        minCorner = min;
        maxCorner = max;
    }

    private void EnsureBounds()
    {
        if (boundsVersion != version)
            RecalculateBounds();
    }

    /// <summary>Smooth vertex normals from the triangles (clockwise front faces).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertexArray.Length];
        for (int i = 0; i + 2 < triangleArray.Length; i += 3)
        {
            int a = triangleArray[i], b = triangleArray[i + 1], c = triangleArray[i + 2];
            // Left-handed frame, clockwise winding: (b - a) x (c - a) points out of the front.
            var face = Vector3.Cross(vertexArray[b] - vertexArray[a], vertexArray[c] - vertexArray[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].Normalized();
        normalArray = n;
        Touch();
    }

    private void Touch() => version++;
}
