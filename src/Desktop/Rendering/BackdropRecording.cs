using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Kagemori.Desktop.Rendering;

/// <summary>
/// A backdrop as the batch recorded it: its vertices, indices and batches, and what besides
/// them decides its pixels (surface size, clear colour, when its textures were last sent).
/// The same recording drawn on the same device gives the same picture. Grows its arrays to the
/// largest backdrop seen and allocates nothing after that.
/// </summary>
internal sealed class BackdropRecording
{
    /// <summary>What besides the quads decides the picture.</summary>
    internal readonly record struct Setting(int Width, int Height, Microsoft.Xna.Framework.Color Background, long TextureStamp);

    private VertexPositionColorTexture[] _vertices = Array.Empty<VertexPositionColorTexture>();
    private short[] _indices = Array.Empty<short>();
    private QuadBatch.Group[] _groups = Array.Empty<QuadBatch.Group>();
    private int _vertexCount, _indexCount, _groupCount;
    private Setting _setting;

    /// <summary>False until something is remembered, and after <see cref="Forget"/>.</summary>
    public bool Holds { get; private set; }

    /// <summary>True when the recording given is, bit for bit, the one remembered.</summary>
    public bool Matches(in Setting setting, ReadOnlySpan<VertexPositionColorTexture> vertices, ReadOnlySpan<short> indices, ReadOnlySpan<QuadBatch.Group> groups)
    {
        if (!Holds || setting != _setting) return false;
        if (vertices.Length != _vertexCount || indices.Length != _indexCount || groups.Length != _groupCount) return false;
        for (int g = 0; g < groups.Length; g++)
        {
            ref readonly var a = ref groups[g];
            ref readonly var b = ref _groups[g];
            if (!ReferenceEquals(a.Texture, b.Texture) || a.Opaque != b.Opaque
                || a.FirstIndex != b.FirstIndex || a.IndexCount != b.IndexCount) return false;
        }
        return indices.SequenceEqual(_indices.AsSpan(0, _indexCount))
               && MemoryMarshal.AsBytes(vertices).SequenceEqual(MemoryMarshal.AsBytes(_vertices.AsSpan(0, _vertexCount)));
    }

    public void Remember(in Setting setting, ReadOnlySpan<VertexPositionColorTexture> vertices, ReadOnlySpan<short> indices, ReadOnlySpan<QuadBatch.Group> groups)
    {
        if (_vertices.Length < vertices.Length) _vertices = new VertexPositionColorTexture[vertices.Length];
        if (_indices.Length < indices.Length) _indices = new short[indices.Length];
        if (_groups.Length < groups.Length) _groups = new QuadBatch.Group[groups.Length];
        vertices.CopyTo(_vertices);
        indices.CopyTo(_indices);
        // Textures of a longer recording are let go.
        if (_groupCount > groups.Length) Array.Clear(_groups, groups.Length, _groupCount - groups.Length);
        groups.CopyTo(_groups);
        (_vertexCount, _indexCount, _groupCount) = (vertices.Length, indices.Length, groups.Length);
        _setting = setting;
        Holds = true;
    }

    public void Forget()
    {
        Array.Clear(_groups, 0, _groupCount);
        _vertexCount = _indexCount = _groupCount = 0;
        Holds = false;
    }
}
