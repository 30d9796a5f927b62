using System.Numerics;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Rendering;

/// <summary>One primitive of a model, placed in the model's own space.</summary>
public readonly record struct ModelPart(PrimitiveShape shape, Vector3 offset, Vector3 size, Color color)
{
    public Quaternion rotation { get; init; } = Quaternion.Identity;

    /// <summary>The part's placement inside the model: scale to size, rotate, then move to the offset.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset);

    public ModelPart WithRotation(Quaternion value) => this with { rotation = Quaternion.Normalize(value) };
}
