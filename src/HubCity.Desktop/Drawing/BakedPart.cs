using System.Numerics;
using HubCity.Engine.Rendering;

namespace HubCity.Desktop.Drawing;

/// <summary>One part of a baked model: its shape, its placement in the model and its colour.</summary>
public readonly record struct BakedPart(PrimitiveShape Shape, Matrix4x4 LocalMatrix, Engine.Mathematics.Color Color, Raylib_cs.Color Rgba);
