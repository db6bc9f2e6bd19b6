using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;

namespace Duskmoor.Game;

/// <summary>
/// Vorla's figure: tall and thin, in a long dark dress, long black hair, overlong arms and a pale face
/// whose eyes and mouth open through two blend shapes. It is built from simple solids under her
/// object and moved by hand each frame from how far she actually went: her feet are planted while they
/// carry her (no sliding at any speed), her arms swing against them, she bobs with each step and her
/// head turns from side to side while she looks around.
/// </summary>
public sealed partial class VorlaBody : Component
{
    /// <summary>Her height to the crown, metres.</summary>
    public const float Height = 2.0f;

    /// <summary>Length of one step at a walk, metres; longer when she runs.</summary>
    public const float WalkStep = 0.55f, RunStep = 0.85f;

    /// <summary>Faster than this she runs.</summary>
    public const float RunSpeed = 2.2f;

    private Transform? _hips, _head, _leftFoot, _rightFoot, _leftArm, _rightArm;
    private Vector3 _lastPosition;
    private bool _placed;
    private float _phase;
    private float _lookTime;
    private float _stride;

    public Animator? anim;

    /// <summary>Called each time one of her feet comes down (her footsteps).</summary>
    public Action? onFootDown;

    /// <summary>Her skin as painted; the catch darkens it through the skin material's darkening colour.</summary>
    private Color _skinPainted;
    private Material? _holes, _pupils;

    /// <summary>What is left of her skin's colour at full darkness: enough to keep her face's shape in the dark.</summary>
    public const float DarkestSkin = 0.12f;

    /// <summary>The glow of her eye holes and mouth, and of her pupils, at full darkness.</summary>
    public static readonly Color HoleGlow = new(0.22f, 0.015f, 0.01f), PupilGlow = new(1f, 0.92f, 0.75f);

    /// <summary>Where her stride is, 0 to 1: the left foot carries her in the first half, the right in the second.</summary>
    public float Phase => _phase;

    /// <summary>Local positions of her feet under the body (for the tests of planted feet).</summary>
    public Transform? LeftFoot => _leftFoot;
    public Transform? RightFoot => _rightFoot;

    /// <summary>Her head: where her eyes look from.</summary>
    public Transform? Head => _head;

    /// <summary>Her face, whose blend shape 0 opens the eyes and 1 the mouth.</summary>
    public MeshRenderer? Face { get; private set; }

    /// <summary>The skin's material, which the catch darkens.</summary>
    public Material? Skin { get; private set; }

    /// <summary>Builds the figure under <paramref name="parent"/>, feet at <paramref name="feet"/> below it.</summary>
    public static VorlaBody Build(GameObject parent, float feet)
    {
        Scene scene = parent.Scene;
        var dress = new Material("Vorla Dress", new Color(0.07f, 0.06f, 0.07f));
        var skin = new Material("Vorla Skin", new Color(0.62f, 0.6f, 0.56f));
        skin.SetColor(EnemyController.DarkColorProperty, new Color(0.4f, 0.4f, 0.4f));
        var hair = new Material("Vorla Hair", new Color(0.02f, 0.02f, 0.02f));
        var dark = new Material("Vorla Eyes", new Color(0.01f, 0f, 0f));

        var root = new GameObject("Vorla Body", scene);
        root.Transform.SetParent(parent.Transform, false);
        root.Transform.LocalPosition = new Vector3(0, -feet, 0);
        VorlaBody body = root.AddComponent<VorlaBody>();

        Transform hips = Part(root.Transform, "Hips", new Vector3(0, 1.05f, 0));
        // The dress: a long bell to the floor, then the bodice up to narrow shoulders.
        Mesh(hips, "Dress", new MeshKit().Cylinder(new Vector3(0, -1.03f, 0), 0.33f, 0.14f, 1.07f, 14).Cylinder(new Vector3(0, 0.04f, 0), 0.14f, 0.17f, 0.46f, 12)
            .Build("Vorla Dress"), dress);
        Transform head = Part(hips, "Head", new Vector3(0, 0.62f, 0.03f));
        Mesh(head, "Neck", new MeshKit().Cylinder(new Vector3(0, -0.14f, 0), 0.045f, 0.04f, 0.14f, 8).Build("Vorla Neck"), skin);
        GameObject skull = Mesh(head, "Skull", MeshBuilder.Sphere(0.1f, 12, 10), skin);
        skull.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        skull.Transform.LocalScale = new Vector3(0.9f, 1.3f, 1f);
        // Long lank hair: over the back of the skull, down her back, and two locks hanging beside the face.
        GameObject crown = Mesh(head, "Hair Crown", MeshBuilder.Sphere(0.106f, 12, 10), hair);
        crown.Transform.LocalPosition = new Vector3(0, 0.115f, -0.022f);
        crown.Transform.LocalScale = new Vector3(1.02f, 1.32f, 1.04f);
        Mesh(head, "Hair", new MeshKit().Box(new Vector3(0, -0.06f, -0.07f), new Vector3(0.22f, 0.5f, 0.07f))
            .Box(new Vector3(-0.088f, -0.04f, 0.02f), new Vector3(0.035f, 0.4f, 0.1f)).Box(new Vector3(0.088f, -0.04f, 0.02f), new Vector3(0.035f, 0.4f, 0.1f))
            .Build("Vorla Hair"), hair);
        GameObject face = Mesh(head, "Face", FaceMesh(), dark);
        // Pinpoint pupils in the middle of each eye, which the widening eyes open round; they kindle as she darkens.
        var pupils = new Material("Vorla Pupils", new Color(0.35f, 0.33f, 0.3f));
        Mesh(head, "Pupils", new MeshKit().Box(new Vector3(-0.035f, 0.13f, 0.107f), new Vector3(0.009f, 0.009f, 0.004f))
            .Box(new Vector3(0.035f, 0.13f, 0.107f), new Vector3(0.009f, 0.009f, 0.004f)).Build("Vorla Pupils"), pupils);

        body._hips = hips;
        body._head = head;
        body._leftArm = Arm(hips, "Left Arm", -1, skin, dress);
        body._rightArm = Arm(hips, "Right Arm", 1, skin, dress);
        body._leftFoot = Foot(root.Transform, "Left Foot", -1, hair);
        body._rightFoot = Foot(root.Transform, "Right Foot", 1, hair);
        body.Face = face.GetComponent<MeshRenderer>();
        body.Skin = skin;
        body._skinPainted = skin.Color;
        body._holes = dark;
        body._pupils = pupils;
        body._stride = WalkStep;
        return body;
    }

    private static Transform Part(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name, parent.GameObject.Scene);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    private static GameObject Mesh(Transform parent, string name, Mesh mesh, Material material)
    {
        Transform t = Part(parent, name, Vector3.Zero);
        t.GameObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.Batchable = false;
        });
        return t.GameObject;
    }

    private static Transform Arm(Transform hips, string name, int side, Material skin, Material sleeve)
    {
        Transform shoulder = Part(hips, name, new Vector3(side * 0.2f, 0.47f, 0));
        shoulder.LocalRotation = Quaternion.CreateFromAxisAngle(VectorEx.Forward, side * 0.06f);
        Mesh(shoulder, "Sleeve", new MeshKit().Cylinder(new Vector3(0, -0.42f, 0), 0.035f, 0.05f, 0.42f, 8).Build("Vorla Sleeve"), sleeve);
        Mesh(shoulder, "Forearm", new MeshKit().Cylinder(new Vector3(0, -0.78f, 0), 0.022f, 0.03f, 0.38f, 8)
            .Box(new Vector3(0, -0.84f, 0.01f), new Vector3(0.05f, 0.13f, 0.03f)).Build("Vorla Forearm"), skin);
        return shoulder;
    }

    private static Transform Foot(Transform root, string name, int side, Material shoe)
    {
        Transform foot = Part(root, name, new Vector3(side * 0.09f, 0, 0));
        Mesh(foot, "Shoe", new MeshKit().Box(new Vector3(0, 0.035f, 0.05f), new Vector3(0.07f, 0.07f, 0.22f)).Build("Vorla Shoe"), shoe);
        return foot;
    }

    /// <summary>
    /// Two hollow eyes and a slit of a mouth on the front of the face. Blend shape 0 widens the eyes
    /// to staring holes; 1 drops the mouth open into a long gape.
    /// </summary>
    private static Mesh FaceMesh()
    {
        const float z = 0.1f;
        var kit = new MeshKit()
            .Box(new Vector3(-0.035f, 0.13f, z), new Vector3(0.03f, 0.018f, 0.01f))
            .Box(new Vector3(0.035f, 0.13f, z), new Vector3(0.03f, 0.018f, 0.01f))
            .Box(new Vector3(0f, 0.035f, z - 0.005f), new Vector3(0.045f, 0.008f, 0.01f));
        Mesh mesh = kit.Build("Vorla Face");
        var eyes = new Vector3[mesh.Vertices.Length];
        var mouth = new Vector3[mesh.Vertices.Length];
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            Vector3 v = mesh.Vertices[i];
            if (v.Y > 0.08f)
            {
                var centre = new Vector3(MathF.Sign(v.X) * 0.035f, 0.13f, v.Z);
                Vector3 d = v - centre;
                eyes[i] = new Vector3(d.X * 0.5f, d.Y * 1.8f, 0);
            }
            else
            {
                // The jaw drops to the chin, the lower lip following the curve of the face back.
                mouth[i] = v.Y < 0.035f ? new Vector3(v.X * -0.2f, -0.045f, -0.03f) : new Vector3(v.X * -0.2f, 0.005f, 0f);
            }
        }
        mesh.BlendShapes.Add(new BlendShape("Eyes", eyes));
        mesh.BlendShapes.Add(new BlendShape("Mouth", mouth));
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>The grey of the darkening colour at which her skin shows as painted; black is fully dark.</summary>
    public const float SkinRestShade = 0.4f;

    /// <summary>
    /// Her skin's drawn colour from the darkening colour the catch animates: the painted colour scaled by it,
    /// channel by channel, against <see cref="SkinRestShade"/>, down to <see cref="DarkestSkin"/> of itself.
    /// </summary>
    public static Color SkinShown(Color painted, Color darkening)
    {
        float Scale(float c) => DarkestSkin + (1f - DarkestSkin) * Math.Clamp(c / SkinRestShade, 0f, 1f);
        return new Color(painted.R * Scale(darkening.R), painted.G * Scale(darkening.G), painted.B * Scale(darkening.B), painted.A);
    }

    /// <summary>How dark the catch has made her, 0 at rest to 1 at its darkest, from the darkening colour.</summary>
    public static float DarknessOf(Color darkening) =>
        1f - Math.Clamp((darkening.R + darkening.G + darkening.B) / (3f * SkinRestShade), 0f, 1f);

    private static Color Scaled(Color c, float k) => new(c.R * k, c.G * k, c.B * k, 1f);

    protected override void LateUpdate()
    {
        if (Skin != null)
        {
            Color darkening = Skin.GetColor(EnemyController.DarkColorProperty);
            Skin.Color = SkinShown(_skinPainted, darkening);
            float k = DarknessOf(darkening);
            if (_holes != null) _holes.Emission = Scaled(HoleGlow, k);
            if (_pupils != null) _pupils.Emission = Scaled(PupilGlow, 0.1f + 0.9f * k);
        }
        Transform owner = Transform.Parent ?? Transform;
        Vector3 now = owner.Position;
        if (!_placed)
        {
            _lastPosition = now;
            _placed = true;
        }
        Vector3 moved = now - _lastPosition;
        _lastPosition = now;
        moved.Y = 0;
        float distance = moved.Length();
        // A jump (placed somewhere, across a ladder) is no step.
        if (distance > 1f) distance = 0f;
        float dt = MathF.Max(Time.DeltaTime, 1e-4f);
        float speedNow = distance / dt;
        float targetStride = speedNow > RunSpeed ? RunStep : WalkStep;
        // The stride length only changes while both feet are level with each other, so no planted foot slides.
        if (MathF.Abs(_phase - 0.5f) < 0.05f || _phase < 0.05f || _phase > 0.95f) _stride = targetStride;
        float before = _phase;
        float after = _phase + distance / (2f * _stride);
        _phase = after % 1f;
        // A foot comes down at the end of its swing: the right one at half the stride, the left at its end.
        if (distance > 0f && ((before < 0.5f && after >= 0.5f) || after >= 1f)) onFootDown?.Invoke();
        bool moving = speedNow > 0.05f;

        Pose(_leftFoot!, _phase, -1);
        Pose(_rightFoot!, (_phase + 0.5f) % 1f, 1);

        float swing = MathF.Sin(_phase * MathF.Tau) * (moving ? (_stride > WalkStep ? 0.55f : 0.3f) : 0f);
        _leftArm!.LocalRotation = Quaternion.CreateFromAxisAngle(VectorEx.Right, swing) * Quaternion.CreateFromAxisAngle(VectorEx.Forward, -0.06f);
        _rightArm!.LocalRotation = Quaternion.CreateFromAxisAngle(VectorEx.Right, -swing) * Quaternion.CreateFromAxisAngle(VectorEx.Forward, 0.06f);

        float bob = moving ? MathF.Abs(MathF.Cos(_phase * MathF.Tau)) * 0.03f : 0f;
        float lean = moving ? (_stride > WalkStep ? 0.22f : 0.08f) : 0.02f;
        _hips!.LocalPosition = new Vector3(0, 1.03f + bob, 0);
        _hips.LocalRotation = Quaternion.CreateFromAxisAngle(VectorEx.Right, lean);

        bool looking = anim != null && anim.GetBool("Investigate");
        _lookTime = looking ? _lookTime + Time.DeltaTime : MathF.Max(0f, _lookTime - Time.DeltaTime * 3f);
        float yaw = MathF.Sin(_lookTime * 1.3f) * 0.9f * MathF.Min(1f, _lookTime);
        _head!.LocalRotation = Quaternion.CreateFromAxisAngle(VectorEx.Up, yaw) * Quaternion.CreateFromAxisAngle(VectorEx.Right, looking ? -0.1f : 0.15f);
        PoseAction();
    }

    /// <summary>
    /// A foot through its cycle: in the first half it carries her and moves back under the body exactly as
    /// far as she moves on, so it stays where it stands; in the second half it swings forward, lifted.
    /// </summary>
    private void Pose(Transform foot, float phase, int side)
    {
        float half = _stride * 0.5f;
        float z, lift;
        if (phase < 0.5f)
        {
            z = half - phase * 2f * _stride;
            lift = 0f;
        }
        else
        {
            float s = (phase - 0.5f) * 2f;
            z = -half + s * _stride;
            lift = MathF.Sin(s * MathF.PI) * 0.09f;
        }
        foot.LocalPosition = new Vector3(side * 0.09f, lift, z);
    }
}
