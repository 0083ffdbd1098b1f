using System.Numerics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Rendering;

/// <summary>Draws a primitive shape at its object, lit and shadowed.</summary>
public sealed class MeshRenderer : Component
{
    internal override void RunningChanged(bool now) => DrawRegistry.Track(World.Drawables.Meshes, this, now);

    /// <summary>The primitive drawn.</summary>
    public Shape Shape = Shape.Cube;

    /// <summary>Surface colour.</summary>
    public Rgba Color = Rgba.White;

    /// <summary>Size of the drawn shape in the object's local space (multiplies the unit primitive).</summary>
    public Vector3 Size = Vector3.One;

    /// <summary>Offset of the drawn shape from the object's pivot, in local space.</summary>
    public Vector3 Offset = Vector3.Zero;

    /// <summary>Whether the shape throws a shadow.</summary>
    public bool CastsShadow = true;

    /// <summary>The shape's world matrix (row-vector form): size, offset, then the object's transform, shifted to where
    /// the object is drawn.</summary>
    public Matrix4x4 DrawMatrix
    {
        get
        {
            var m = Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * Transform.WorldMatrix;
            m.Translation += Transform.DrawShift;
            return m;
        }
    }
}
