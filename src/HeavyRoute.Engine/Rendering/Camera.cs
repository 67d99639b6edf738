using System.Numerics;

namespace HeavyRoute.Engine.Rendering;

/// <summary>A view into the world from its object's pose, looking along the object's forward (+Z).</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000;
    public Color ClearColor { get; set; } = new(120, 170, 220);

    /// <summary>Overrides the scene's fog when set.</summary>
    public Fog? Fog { get; set; }

    private bool isMain = true;
    private bool enabled = true;

    /// <summary>Among several live cameras the host draws from the main one.</summary>
    public bool IsMain
    {
        get => isMain;
        set { if (isMain != value) { isMain = value; Changes++; } }
    }

    public bool Enabled
    {
        get => enabled;
        set { if (enabled != value) { enabled = value; Changes++; } }
    }

    /// <summary>Bumped when the flags that choose the main camera change.</summary>
    internal int Changes { get; private set; }

    /// <summary>Right-handed eye space with the camera looking down −Z, as GL projections expect.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            // Our world has +Z forward (left-handed); mirroring z hands GL the convention it wants.
            return view * Matrix4x4.CreateScale(1, 1, -1);
        }
    }

    /// <summary>A GL perspective (depth −1 to 1) for the given width / height.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float f = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        float n = Near, fa = Far;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (fa + n) / (n - fa), -1,
            0, 0, 2 * fa * n / (n - fa), 0);
    }

    /// <summary>The live main camera: the first marked main, otherwise any live one.</summary>
    public static Camera? FindMain(SceneManager scenes) => scenes.Runtime.Cameras.Main();

    protected internal override void OnAttached() => Runtime.Current.Cameras.Add(this);

    protected internal override void OnDetached() => Runtime.Current.Cameras.Remove(this);
}
