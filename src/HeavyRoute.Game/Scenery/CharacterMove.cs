/*
 * Drives a character from the keyboard, one Update at a time: ground test first, then walking,
 * turning, strafing and jumping, with the animator told of each step. The ground result gates all
 * the movement except turning. The order matters, because later steps overwrite the velocity set
 * by earlier ones and read back the animator values written before them.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Animation;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Scenery;

/// <summary>A keyboard character: W/S walk, Shift runs, A/D turn, Q/E strafe, Space jumps; the animator gets the gait.</summary>
#pragma warning disable CS8981 // the scene data knows it by this name
public sealed class charactermove : GameBehaviour
#pragma warning restore CS8981
{
    /// <summary>
    /// Ray origins around the character's position, added along the world axes. They start 0.05
    /// above it and the rays are 0.1 long, so ground counts down to 0.05 below.
    /// </summary>
    private static readonly Vector3[] Feet =
    {
        new(0.1f, 0.05f, 0.1f), new(0.075f, 0.05f, -0.02f), new(-0.1f, 0.05f, 0.08f), new(-0.1f, 0.05f, -0.05f),
    };

    public Animator? anim;
    public Rigidbody? rigid;
    public Transform? trans;
    public float jumpforce;
    public bool gr;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        rigid = GetComponent<Rigidbody>();
        trans = Transform;
        // Set here, so a value assigned before Start is lost.
        jumpforce = 100;
    }

    protected override void Update()
    {
        if (anim is null || rigid is null || trans is null) return;
        var input = Runtime.Input;
        anim.SetInteger("idle", Runtime.Random.Next(0, 1200));

        // Cleared each frame; a single foot that hits is enough to count as grounded.
        gr = false;
        if (PhysicsWorld.Current is { } world)
            foreach (var foot in Feet)
                if (world.Raycast(trans.Position + foot, -Vector3.UnitY, out _, 0.1f, ~0, false, rigid)) { gr = true; break; }
        anim.SetBool("grounded", gr);

        float vertical = (input.IsKeyDown(Key.W) ? 1 : 0) - (input.IsKeyDown(Key.S) ? 1 : 0);
        float horizontal = (input.IsKeyDown(Key.D) ? 1 : 0) - (input.IsKeyDown(Key.A) ? 1 : 0);
        anim.SetFloat("walk", vertical);
        // Still the value stored on the previous frame, since Shift is written further down;
        // strafing and jumping use the new one.
        bool run = anim.GetBool("run");
        // Replaces the whole velocity, vertical part included, so it is done only on the ground,
        // where it cannot cancel a fall. With W and S both held, the S line wins.
        if (input.IsKeyDown(Key.W) && gr) rigid.Velocity = trans.Forward * (run ? 2f : 0.625f);
        if (input.IsKeyDown(Key.S) && gr) rigid.Velocity = trans.Forward * (run ? -1.5f : -0.625f);

        anim.SetFloat("turn", horizontal);
        if (input.IsKeyDown(Key.A)) Turn(-90f);
        if (input.IsKeyDown(Key.D)) Turn(90f);
        anim.SetBool("run", input.IsKeyDown(Key.LeftShift));
        run = anim.GetBool("run");

        var walk = anim.GetFloat("walk");
        // W and S together give a walk of 0, so strafing is possible then too. E wins over Q; the
        // animator gets 1 or -1, doubled when running.
        if ((input.IsKeyDown(Key.E) || input.IsKeyDown(Key.Q)) && gr && walk == 0)
        {
            float side = input.IsKeyDown(Key.E) ? 1 : -1;
            anim.SetInteger("strafe", (int)(side * (run ? 2 : 1)));
            rigid.Velocity = trans.Right * side * (run ? 1.2f : 0.625f);
        }
        else anim.SetInteger("strafe", 0);

        if (input.WasKeyPressed(Key.Space) && gr)
        {
            if (walk <= 0)
            {
                anim.Play("TK_IP_jump");
                rigid.AddForce(Vector3.UnitY * jumpforce * 1.1f, ForceMode.Acceleration);
            }
            else
            {
                anim.Play("TK_IP_runjump");
                // With jumpforce 100, a running jump pushes 100 forward and 200 up, a walking one
                // 45 forward and 135 up.
                var push = run ? (trans.Forward + new Vector3(0, 2, 0)) * jumpforce : (trans.Forward + new Vector3(0, 3, 0)) * jumpforce * 0.45f;
                rigid.AddForce(push, ForceMode.Acceleration);
            }
        }
    }

    /// <summary>
    /// Scaled by frame time: at 60 frames a second a step is 1.5 degrees. Multiplying on the right
    /// turns about the character's own vertical axis.
    /// </summary>
    private void Turn(float degreesPerSecond) =>
        trans!.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * MathUtil.Deg2Rad * Time.DeltaTime);
}
