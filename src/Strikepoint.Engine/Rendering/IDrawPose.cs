using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>Hook for drawing transforms somewhere other than where they are (e.g. interpolated between physics steps).</summary>
public interface IDrawPose
{
    Matrix4x4 GetWorldMatrix(Transform transform);
}
