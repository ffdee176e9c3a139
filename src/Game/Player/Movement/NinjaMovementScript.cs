/*
 * Moves the ninja in two rhythms: Update turns keys into direction flags and jump calls, and
 * FixedUpdate turns those flags into velocity, force and torque. The collision callbacks sort
 * contacts by their normals and set IsGrounded, WallTouch and the two object lists, which the
 * running, jumping, gravity and animator code then reads. Awake must fetch the rigid body before
 * any of this, and Start fills in the limits, the platform root and the assets. RootOn parents him
 * to one reused NinjaPlatformRoot placed at the touched object, and Detach frees him again.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Input;
using Kagemori.Engine.Physics;
using Kagemori.Engine.Storage;
using Kagemori.Game.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Player;

/// <summary>
/// The ninja's controller: a free rigid body pushed along his visual root's axes, held onto
/// surfaces along the contact normals, turned by torques toward what he stands on or grips and
/// righted in flight. Ground and walls are tracked in lists of touched objects kept by the
/// contact reports and repaired by a watchdog when reports go missing.
/// </summary>
public sealed partial class NinjaMovementScript : Component, ILevelPlayer
{
    public float PlayerSpeed;
    public float PlayerSpeedtg;
    public float PlayerSpeedTrans;
    public bool MaxSkillDash;
    /// <summary>
    /// A speed written to the body at once when he starts or turns, not a cap; afterwards
    /// PlayerSpeed's force and the body's drag decide how fast he runs.
    /// </summary>
    public float maxVelocity;
    public float dashSpeed;
    /// <summary>
    /// Used directly as a speed for upward jumps; the wall kick multiplies it by 32 and applies it
    /// as a sideways force.
    /// </summary>
    public float JumpForce;
    public Transform? dashPos;
    public Transform? trainLine;
    public Transform? FiPos;
    public Transform? ragdoll1;
    public Transform? ragdollTotal;
    public Transform? Transformer;
    public Transform? ninjaroot;
    public XacChetChay? caiXac;
    public SceneObject? dm;
    public float FiCoolDown;
    public float timeForChecking;
    public float DashCoolDown;
    public float TransCoolDown;
    public float timeBV;
    public float timeTrans;
    public float gravityScalef;
    public bool BVed;
    public float tgbv;
    public float tgtrans;
    public Transform? camTarget;
    public float timeToMoveTarget = 1f;
    public Vector3 camTargetStartPos;
    public Vector3 camTargetStartIventPos;
    public bool canFi;
    public int dashOk;
    public bool dashing;
    public float timeCheckingAdd;
    public bool DoubleJump;
    public bool isDieing;
    public MainEventsLog? MainEventsLog_script;
    /// <summary>
    /// True while a mid-air jump may still be spent. Leaving the last ground or wall object and
    /// jumping from either turn it on; landing, gripping and the mid-air jump itself turn it off.
    /// </summary>
    public bool DJ_available;
    /// <summary>
    /// Budget for holding the upward jump speed, not a force: it starts at 0.02 and drains by 0.1
    /// per second, so it lasts 0.2 s unless a ceiling zeroes it first.
    /// </summary>
    public float JumpForceCount;
    public bool IsGrounded;
    /// <summary>
    /// Objects whose contacts count as ground. IsGrounded falls when an exit empties this list or
    /// the watchdog clears it, and while he is grounded, stay reports from objects outside it are
    /// ignored.
    /// </summary>
    [NotCopied] public List<SceneObject> GroundedToObjectsList = new();
    [NotCopied] public List<SceneObject> WalledToObjectsList = new();
    /// <summary>
    /// Seconds left in which a wall jump still works after the wall has been lost.
    /// </summary>
    public float walljump_count;
    public bool WallTouch;
    public bool PlayerLooksRight;
    /// <summary>
    /// Set by a jump made while still gripping, so that the wall exit it causes does not open the
    /// late wall jump window. That exit clears it again.
    /// </summary>
    public bool NoNeedForSafeJump_bool;
    public int JustPressedSpace;
    /// <summary>
    /// Counts stay reports received while he is neither grounded nor walled; from the fifth on,
    /// OnCollisionStay takes the touched surface up again.
    /// </summary>
    public int FixStateTimer;
    public int ContactStayCounter;
    public int ContactBugThreshold;
    public int UpInTheAir_Counter;
    /// <summary>
    /// Start writes these four limits, so values set earlier are replaced. With unit normals, an X
    /// within 0.75 already means a Y of at least about 0.66 on an upward surface, so slopes up to
    /// about 48 degrees count as ground.
    /// </summary>
    public float Ground_X_MIN;
    public float Ground_X_MAX;
    public float Ground_Y_MIN;
    public float Ground_Y_MAX;
    public SceneObject? NinjaPlatformRootTemplate;
    [NotCopied] public NinjaPlatformRoot? NinjaPlatformRoot;
    public SceneObject? NinjaVisualRoot;
    public Vector3 ActiveCheckpoint;
    [NotCopied] public bool Btn_Left_bool;
    [NotCopied] public bool Btn_Right_bool;
    [NotCopied] public bool Btn_Jump_bool;
    public bool Freezz;
    public bool Checking;
    public Animator? AnimatorController;
    public SceneObject? MySpriteOBJ;
    public Vector3 MySpriteOriginalScale;
    public ParticleEmitter? WallGripParticles;
    public int WallGripEmissionRate;
    public ParticleEmitter? JumpParticles_floor;
    public ParticleEmitter? JumpParticles_wall;
    public ParticleEmitter? JumpParticles_doublejump;
    public EffectController? effectController;
    public AudioSource? AudioSource_Jump;
    public AudioSource? AudioSource_Fi;
    public AudioSource? AudioSource_Dash;
    public AudioSource? AudioSource_Wall;
    public bool dangphattiengtreo;
    public FiTieuPool? fiPool;
    public bool stoping;
    public float forceUp;
    public int dashLayer;
    public CameraFollowTarget? cameraScript;
    public float timeToDash;
    public float timeToTrans;
    public bool isTransing;
    /// <summary>
    /// Holds 2 after a landing and 0 once GroundJump has run. Running off an edge leaves it at 2,
    /// so the first press in the air is still a full ground jump and the double jump stays in hand.
    /// </summary>
    public int j2 = 2;
    public ParticleEmitter? CheckParticle;
    public AudioSource? checkAudio;
    public SceneObject? checkParticleInstance;

    /// <summary>
    /// Fetched in Awake and used without null checks, so the object must carry a Rigidbody.
    /// </summary>
    private Rigidbody _body = null!;

    /// <summary>
    /// Fields cannot implement interface properties, so these explicit members forward to the
    /// public fields and both views share the same values.
    /// </summary>
    bool ILevelPlayer.MaxSkillDash { get => MaxSkillDash; set => MaxSkillDash = value; }
    bool ILevelPlayer.Btn_Left_bool { get => Btn_Left_bool; set => Btn_Left_bool = value; }
    bool ILevelPlayer.Btn_Right_bool { get => Btn_Right_bool; set => Btn_Right_bool = value; }
    Vector3 ILevelPlayer.ActiveCheckpoint { get => ActiveCheckpoint; set => ActiveCheckpoint = value; }

    // ---- input operations ----------------------------------------------------------------------

    public void Button_Left_press() { Btn_Left_bool = true; Btn_Right_bool = false; }
    public void Button_Left_release() => Btn_Left_bool = false;
    public void Button_Right_press() { Btn_Left_bool = false; Btn_Right_bool = true; }
    public void Button_Right_release() => Btn_Right_bool = false;
    public void Button_Jump_press() => Jump();
    public void Button_Jump_release() { }

    /// <summary><paramref name="v"/> rotated counter-clockwise by <paramref name="angle"/> radians.</summary>
    public static Vector2 RotateThisVector(Vector2 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(v.X * c - v.Y * s, v.Y * c + v.X * s);
    }

    // ---- creation ------------------------------------------------------------------------------

    protected override void Awake() => _body = GetComponent<Rigidbody>()!;

    /// <summary>
    /// The ninja's creation step runs before his first frame, after the level manager has filled
    /// its cooldowns from the upgrade levels at its own creation.
    /// </summary>
    protected override void Start()
    {
        float now = Clock.Time;
        AttachControls();
        MainEventsLog_script?.FadeIn();

        dashing = false; isDieing = false; dangphattiengtreo = false;
        // The right flag starts on and stoping is set below, so he sets off to the right at
        // maxVelocity on the first free physics step without a key being pressed.
        Btn_Left_bool = false; Btn_Right_bool = true;
        canFi = true; stoping = true;
        PlayerSpeedtg = PlayerSpeed;
        isTransing = false;
        // A moment already past, which keeps BVed false until tgbv is moved forward.
        tgbv = now - 1f; tgtrans = now - 1f;
        timeToDash = now; timeToTrans = now;
        timeCheckingAdd = 0f;

        // Without the level manager, these four values stay as they were set on the component.
        if (MainEventsLog_script != null)
        {
            DashCoolDown = MainEventsLog_script.dashCoolDown;
            TransCoolDown = MainEventsLog_script.transCoolDown;
            timeBV = MainEventsLog_script.timeBV;
            timeTrans = MainEventsLog_script.transTime;
        }

        GroundedToObjectsList = new List<SceneObject>();
        WalledToObjectsList = new List<SceneObject>();

        RecordCameraTargetOffsets();

        DoubleJump = true;
        Ground_X_MIN = -0.75f; Ground_X_MAX = 0.75f;
        Ground_Y_MIN = 0.5f; Ground_Y_MAX = 1.0f;

        ActiveCheckpoint = Transform.Position;

        // One root is made here and moved from object to object later. Without a template, RootOn
        // leaves him unparented and moving platforms do not carry him.
        if (NinjaPlatformRootTemplate != null)
        {
            var root = Instantiate(NinjaPlatformRootTemplate, Vector3.Zero);
            root.Transform.LocalRotation = 0f;
            root.Name = "NINJA_PlatformRoot";
            NinjaPlatformRoot = root.GetComponent<NinjaPlatformRoot>();
        }

        WallGripEmissionRate = 10;
        if (WallGripParticles != null) WallGripParticles.RateOverTime = 0f;

        PlayerLooksRight = true;
        // Mirroring always works from this recorded scale, so the sprite must face right when it
        // is read; negating the current scale instead would drift out of step with
        // PlayerLooksRight.
        if (MySpriteOBJ != null) MySpriteOriginalScale = MySpriteOBJ.Transform.LocalScale;

        caiXac = ragdollTotal?.GameObject.GetComponent<XacChetChay>();
        fiPool = FindWithTag(Tags.Pool)?.GetComponent<FiTieuPool>();
        Freezz = false;
        Checking = false;

        cameraScript = FindWithTag(Tags.Cam)?.GetComponent<CameraFollowTarget>();

        LoadDisguiseSprite();
        LoadSounds();
    }

    partial void AttachControls();
    partial void RecordCameraTargetOffsets();
    partial void MoveCameraTarget();
    partial void CheckTimer();
    partial void DashMove();
    partial void SkillTimers();
    partial void ReadBoundInput();

    private void LoadDisguiseSprite()
    {
        var store = Runtime.GetService<IKeyValueStore>();
        // Falls back to the named default when there is no store or no saved choice.
        string form = store != null && store.HasKey(PrefKeys.TransInUse) ? store.GetString(PrefKeys.TransInUse) : "bienhinh_goccay";
        var renderer = Transformer?.GameObject.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Sprite = this.Resources().Load<Sprite>(form);
    }

    private void LoadSounds()
    {
        var resources = this.Resources();
        if (AudioSource_Jump != null) AudioSource_Jump.Clip = resources.Load<AudioClip>("Sounds/WHOOSH Fast 01 (mono)");
        if (AudioSource_Fi != null) AudioSource_Fi.Clip = resources.Load<AudioClip>("Sounds/WHOOSH_Quick_mono");
        if (AudioSource_Wall != null) AudioSource_Wall.Clip = resources.Load<AudioClip>("Sounds/WallTouch 2");
        if (AudioSource_Dash != null) AudioSource_Dash.Clip = resources.Load<AudioClip>("Sounds/VFX-attack (katana) 2");
    }

    // ---- every frame ---------------------------------------------------------------------------

    protected override void Update()
    {
        // Space, A and D by default (also the arrows, W / Up and the pad), as the player has bound
        // them. While play is stopped the same keys work the boards, so they must not reach the ninja.
        var bindings = Input.Bindings;
        if (Clock.TimeScale > 0f)
        {
            if (bindings.WentDown(InputActions.Jump)) Button_Jump_press();

            // The last direction pressed wins, because each press clears the other flag. Holding
            // left, then pressing and releasing right, leaves both flags off, so he stops although
            // left is still down.
            if (bindings.WentDown(InputActions.Left)) { Btn_Left_bool = true; Btn_Right_bool = false; }
            else if (bindings.WentUp(InputActions.Left)) Btn_Left_bool = false;
            if (bindings.WentDown(InputActions.Right)) { Btn_Left_bool = false; Btn_Right_bool = true; }
            else if (bindings.WentUp(InputActions.Right)) Btn_Right_bool = false;
        }
        else
        {
            // a direction let go while play is stopped must not leave him running once it goes on
            if (bindings.WentUp(InputActions.Left)) Btn_Left_bool = false;
            if (bindings.WentUp(InputActions.Right)) Btn_Right_bool = false;
        }

        ReadBoundInput();

        // Runs just below zero and then stops, which closes the window because Jump tests for a
        // value above zero.
        if (walljump_count >= 0f) walljump_count -= Clock.DeltaTime;

        MoveCameraTarget();

        if (WallTouch && !IsGrounded)
        {
            // The flag lets Play run once per grip; without it the looping clip would be started
            // again on each frame.
            if (!dangphattiengtreo) { dangphattiengtreo = true; AudioSource_Wall?.Play(); }
        }
        else if (dangphattiengtreo)
        {
            dangphattiengtreo = false;
            AudioSource_Wall?.Stop();
        }

        CheckTimer();
    }

    // ---- every physics step --------------------------------------------------------------------

    protected override void FixedUpdate()
    {
        float dt = Clock.DeltaTime;
        // The watchdog sits inside this guard too, so steps without contact reports are not
        // counted while he is frozen or checking. The animator and the skill timers below still
        // run.
        if (!(Freezz || Checking))
        {
            // RunInput must not run during a dash: with no direction held it would set the
            // horizontal speed to zero.
            if (dashing) DashMove();
            else RunInput(dt);

            // gravity
            if (dashing || (IsGrounded && !WallTouch)) _body.GravityScale = 0f;
            else if (_body.GravityScale != gravityScalef) _body.GravityScale = gravityScalef;

            // wall slide
            if (!IsGrounded && WallTouch)
                _body.Velocity = new Vector2(_body.Velocity.X, Scene!.Physics.Gravity.Y * 0.01f);

            // righting in flight
            UpInTheAir_Counter++;
            // Contact reports zero the counter, so righting waits for the sixth step without one
            // and does not fight the surface torques. Tilted 30 degrees to the left, his up vector
            // has X = -0.5, so the angle becomes -30 and the torque turns him clockwise, back to
            // upright.
            if (UpInTheAir_Counter >= 6 && !IsGrounded && !WallTouch)
            {
                var u = Up2;
                float a = UnsignedAngle(u, Vector2.UnitY);
                if (u.X < 0f) a = -a;
                _body.AddTorque(a * 400f * dt);
            }

            // jump hold
            if (Btn_Jump_bool && JumpForceCount > 0f)
            {
                // Rewrites the vertical speed on each step of the hold, so gravity cannot slow the
                // rise until the budget is spent. It comes after the wall slide so that the jump
                // has the last word.
                _body.Velocity = new Vector2(_body.Velocity.X, JumpForce);
                JumpForceCount -= 0.1f * dt;
            }

            ContactWatchdog();
        }
        UpdateAnimator();
        SkillTimers();
        BVed = tgbv >= Clock.Time;
    }

    private void RunInput(float dt)
    {
        bool left = Btn_Left_bool, right = Btn_Right_bool;
        // With both flags set there is no push and no stop; he keeps his velocity, and only drag
        // and other forces change it.
        if (left && right) return;
        if (left || right)
        {
            float sign = right ? 1f : -1f;
            bool wrongWay = right ? !PlayerLooksRight : PlayerLooksRight;
            // On a wall the facing belongs to FaceAwayFromWall, so pressing toward the wall
            // neither mirrors him nor gives him a burst of speed.
            if (wrongWay && !WallTouch)
            {
                PlayerLooksRight = right;
                if (MySpriteOBJ != null)
                    MySpriteOBJ.Transform.LocalScale = right ? MySpriteOriginalScale : MySpriteOriginalScale with { X = -MySpriteOriginalScale.X };
                if (!isTransing)
                {
                    _body.Velocity = new Vector2(sign * maxVelocity, _body.Velocity.Y);
                    trainLine?.GameObject.SetActive(true);
                }
            }
            // Gives the starting speed once per start. The flag comes back only when no direction
            // is held, so later steps rely on the force alone.
            if (stoping && !WallTouch)
            {
                stoping = false;
                if (!isTransing) _body.Velocity = new Vector2(sign * maxVelocity, _body.Velocity.Y);
            }
            // Right2 follows his tilt, so on a slope the push runs along the surface instead of
            // into it.
            _body.AddForce(Right2 * (sign * PlayerSpeed) * dt);
            return;
        }
        _body.Velocity = new Vector2(0f, _body.Velocity.Y);
        stoping = true;
        // The trail stays on until the animator has reached its standing state, so it does not
        // vanish the moment the key is let go.
        if (AnimatorController != null && AnimatorController.IsName("Start")) trainLine?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Frees him when contact reports stop without a usable exit. A step with reports clears the
    /// counter and leaves the threshold at 0; the first step without them raises it to 1, and if he
    /// still counts as grounded or walled, all contact state is dropped.
    /// </summary>
    private void ContactWatchdog()
    {
        int t;
        if (ContactStayCounter != 0) { ContactStayCounter = 0; t = ContactBugThreshold; }
        else t = ++ContactBugThreshold;
        if (t < 1 || !(IsGrounded || WallTouch)) return;
        IsGrounded = false;
        DJ_available = true;
        WallTouch = false;
        Log.Write(LogLevel.Info, "HErrrrrrre");
        Detach();
        GroundedToObjectsList.Clear();
        WalledToObjectsList.Clear();
        if (WallGripParticles != null) WallGripParticles.RateOverTime = 0f;
        FixStateTimer = 0;
        // Counts as a report for the next step, giving contacts time to arrive again. With
        // FixStateTimer at 0, a surface he still touches is taken up on its fifth stay report.
        ContactStayCounter = 1;
        ContactBugThreshold = 0;
    }

    private void UpdateAnimator()
    {
        var v = _body.Velocity;
        float h;
        // For two physics steps after a jump press the animator sees no speed, so the run pose
        // cannot be chosen while he still counts as grounded. Otherwise the value is 4 × speed²:
        // at 0.35 units/s it is 0.49, just under the run threshold of 0.5.
        if (JustPressedSpace >= 1) { JustPressedSpace--; h = 0f; }
        else h = 4f * (v.X * v.X + v.Y * v.Y);
        float vertical = !Btn_Jump_bool && IsGrounded ? 0f : v.Y;
        if (AnimatorController == null) return;
        AnimatorController.SetFloat("HorizontalSpeed", h);
        AnimatorController.SetFloat("VerticalSpeed", vertical);
        AnimatorController.SetBool("Grounded", IsGrounded);
        AnimatorController.SetBool("Walled", WallTouch);
    }

    // ---- jumping -------------------------------------------------------------------------------

    private void Jump()
    {
        if (dashing || Freezz || Checking) return;
        JustPressedSpace = 2;
        Btn_Jump_bool = true;
        if (IsGrounded) GroundJump();
        else if (DoubleJump && !WallTouch)
        {
            if (j2 == 2) GroundJump();
            else if (DJ_available)
            {
                DJ_available = false;
                AudioSource_Jump?.Play();
                MainEventsLog_script?.playerJump();
                JumpForceCount = 0.02f;
                _body.Velocity = new Vector2(_body.Velocity.X, JumpForce);
                JumpParticles_doublejump?.Emit(10);
            }
        }

        // This also runs after the mid-air branch above when the late window is open. The kick
        // then replaces that jump's velocity and turns the double jump back on.
        if ((WallTouch || walljump_count > 0f) && !IsGrounded)
        {
            // Only a jump made during the grip will be followed by a wall exit, so only that one
            // sets the flag; in the late window the exit has already happened.
            if (walljump_count <= 0f) NoNeedForSafeJump_bool = true;
            DJ_available = true;
            AudioSource_Jump?.Play();
            MainEventsLog_script?.playerJump();
            WallTouch = false;
            JumpForceCount = 0.02f;
            JumpParticles_wall?.Emit(20);
            // Clearing the velocity makes each kick equally strong. The push goes the way he
            // faces, which is away from the wall, and the rise comes from the jump hold on the
            // following steps.
            _body.Velocity = Vector2.Zero;
            _body.AddForce(new Vector2(PlayerLooksRight ? JumpForce * 32f : JumpForce * -32f, 0f));
        }
    }

    private void GroundJump()
    {
        DJ_available = true;
        AudioSource_Jump?.Play();
        MainEventsLog_script?.playerJump();
        JumpForceCount = 0.02f;
        var up = (NinjaVisualRoot?.Transform ?? Transform).Up;
        // Leaves along his own up axis, adding to the running speed but replacing the vertical
        // one. With JumpForce 11 and a lean of 30 degrees to the left, X changes by -5.5 and Y
        // becomes about 9.5, until the hold raises Y to 11.
        _body.Velocity = new Vector2(_body.Velocity.X + up.X * JumpForce, up.Y * JumpForce);
        JumpParticles_floor?.Emit(20);
        j2 = 0;
    }

    // ---- contacts ------------------------------------------------------------------------------

    private static bool IsCeiling(Vector2 n) => n.Y < 0.1f && n.X * n.X < 0.7225f;

    /// <summary>
    /// Both ranges must fit. A normal of (0.7, 0.71) passes, but (0.8, 0.6) fails on X and is
    /// handled as a wall when he lands on it.
    /// </summary>
    private bool IsGround(Vector2 n) => Ground_X_MIN <= n.X && n.X <= Ground_X_MAX && Ground_Y_MIN <= n.Y && n.Y <= Ground_Y_MAX;

    /// <summary>
    /// Either range is enough here, so this is not the opposite of a wall grip: (0.8, 0.6) passes
    /// on its Y, and a flat ceiling (0, -1) passes on its X. A sheer wall (1, 0) fails both.
    /// </summary>
    private bool IsNotWall(Vector2 n) => (Ground_X_MIN <= n.X && n.X <= Ground_X_MAX) || (Ground_Y_MIN <= n.Y && n.Y <= Ground_Y_MAX);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(Tags.Trap)) NinjaBiTrapDam();

        if (!IsGrounded)
        {
            var v = _body.Velocity;
            // The small downward speed cuts the rise and lets the wall branch below pass its test
            // for falling, so he can grip a wall he hits on the way up. Without a held direction,
            // three quarters of the sideways speed is lost too.
            _body.Velocity = Btn_Left_bool || Btn_Right_bool ? new Vector2(v.X, -0.01f) : new Vector2(v.X * 0.25f, -0.01f);
        }
        UpInTheAir_Counter = 0;
        ContactStayCounter++;
        ContactBugThreshold = 0;

        for (int i = 0; i < collision.ContactCount; i++)
        {
            var p = collision.GetContact(i);
            var g = collision.GameObject;
            var n = p.Normal;
            // For a unit normal this means facing down by more than about 0.53, such as (0.8,
            // -0.6). Ending the hold stops the jump from pressing him against the ceiling for the
            // rest of the 0.2 s.
            if (IsCeiling(n)) JumpForceCount = 0f;
            else if (IsGround(n))
            {
                // An object already listed has had its landing handled, so its further contact
                // points do not root him or push him down again.
                if (GroundedToObjectsList.Contains(g)) continue;
                DJ_available = false;
                GroundedToObjectsList.Add(g);
                RootOn(g);
                IsGrounded = true;
                j2 = 2;
                _body.AddForce(n * -300f);
                if (WallTouch)
                {
                    if (WallGripParticles != null) WallGripParticles.RateOverTime = 0f;
                    FixStateTimer = 0;
                }
            }
            else if (_body.Velocity.Y < 0f && !IsGrounded)
            {
                // Stops him dead on the wall. The vertical speed is then 0, so the remaining
                // contacts of this report fail the test for falling and only the first one grips.
                _body.Velocity = Vector2.Zero;
                if (WalledToObjectsList.Contains(g)) continue;
                DJ_available = false;
                WalledToObjectsList.Add(g);
                RootOn(g);
                WallTouch = true;
                FaceAwayFromWall(n);
                if (WallGripParticles != null) WallGripParticles.RateOverTime = WallGripEmissionRate;
            }
        }
    }

    protected override void OnCollisionStay(Collision collision)
    {
        ContactStayCounter++;
        UpInTheAir_Counter = 0;
        float dt = Clock.DeltaTime;
        var g = collision.GameObject;

        if (IsGrounded)
        {
            if (!GroundedToObjectsList.Contains(g)) return;
            for (int i = 0; i < collision.ContactCount; i++)
            {
                var m = collision.GetContact(i).Normal;
                if (IsNotWall(m))
                {
                    var u = Up2;
                    float a = UnsignedAngle(m, u);
                    var mu = Vector2.Normalize(m); var uu = Vector2.Normalize(u);
                    // Gives the unsigned angle a direction. Standing upright on a normal of (0.5,
                    // 0.87), he is 30 degrees off and the normal lies further right, so the torque
                    // is negative and leans him clockwise onto the slope.
                    if (mu.X > uu.X) a = -a;
                    // When the two vectors together point downward, as when he lands nearly upside
                    // down, comparing X gives the opposite turn; flipping the sign keeps him on
                    // the shorter way round.
                    if (uu.Y < -mu.Y) a = -a;
                    _body.AddTorque(a * 1000f * dt);
                    // Presses him onto the surface, needed because gravity is switched off while
                    // he is grounded and off the walls.
                    _body.AddForce(m * -300f);
                }
                else _body.AddForce(m * 100f);
            }
        }
        else if (WallTouch)
        {
            if (!WalledToObjectsList.Contains(g)) return;
            // True whenever the key for the way he faces is up, even if no key is held. He faces
            // away from the wall, so he clings by default and is let go by steering off it.
            bool pressing = PlayerLooksRight ? !Btn_Right_bool : !Btn_Left_bool;
            for (int i = 0; i < collision.ContactCount; i++)
            {
                var m = collision.GetContact(i).Normal;
                if (IsNotWall(m))
                {
                    if (pressing) _body.AddForce(m * 100f);
                    continue;
                }
                if (pressing) _body.AddForce(m * -100f);
                // Turns his up axis by 1.35 radians, about 77 degrees, toward the side he faces,
                // and the torque then lines the result up with the wall normal. On a wall with
                // normal (1, 0) his up axis settles near (0.22, 0.98), leaning about 13 degrees
                // away from the wall.
                var w = RotateThisVector(Up2, PlayerLooksRight ? -1.35f : 1.35f);
                var wu = Vector2.Normalize(w);
                float a = UnsignedAngle(m, w);
                if (m.X > wu.X) a = -a;
                if (wu.Y < -m.Y) a = -a;
                _body.AddTorque(a * 450f * dt);
            }
        }
        else
        {
            FixStateTimer++;
            // Waiting for five reports leaves a jump time to carry him clear; taking the surface
            // up at once would catch him again as he leaves it.
            if (FixStateTimer < 5) return;
            for (int i = 0; i < collision.ContactCount; i++)
            {
                var n = collision.GetContact(i).Normal;
                if (IsCeiling(n)) JumpForceCount = 0f;
                else if (IsGround(n))
                {
                    FixStateTimer = 0;
                    DJ_available = false;
                    GroundedToObjectsList.Add(g);
                    IsGrounded = true;
                }
                else if (_body.Velocity.Y < 0f)
                {
                    FixStateTimer = 0;
                    DJ_available = false;
                    WalledToObjectsList.Add(g);
                    WallTouch = true;
                    RootOn(g);
                    FaceAwayFromWall(n);
                    if (WallGripParticles != null) WallGripParticles.RateOverTime = WallGripEmissionRate;
                }
            }
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        ContactStayCounter = 0;
        var g = collision.GameObject;
        for (int i = 0; i < collision.ContactCount; i++)
        {
            // Only the object that empties the list ends the grounded state, so crossing from one
            // touching platform to the next does not drop him. An exit carrying no contacts
            // removes nothing here and is left to the watchdog.
            if (GroundedToObjectsList.Remove(g) && GroundedToObjectsList.Count == 0)
            {
                DJ_available = true;
                IsGrounded = false;
                Detach();
                FixStateTimer = 0;
            }
            if (WalledToObjectsList.Remove(g) && WalledToObjectsList.Count == 0)
            {
                // Opens 0.16 s in which a jump still counts as a wall jump after he slips or
                // steers off, but not after he has already jumped from the wall.
                if (!NoNeedForSafeJump_bool) walljump_count = 0.16f;
                NoNeedForSafeJump_bool = false;
                DJ_available = true;
                Detach();
                WallTouch = false;
                if (WallGripParticles != null) WallGripParticles.RateOverTime = 0f;
                FixStateTimer = 0;
            }
        }
    }

    private void FaceAwayFromWall(Vector2 n)
    {
        // A dash keeps its direction even when it brushes a wall.
        if (dashing) return;
        PlayerLooksRight = n.X > 0f;
        if (MySpriteOBJ != null)
            MySpriteOBJ.Transform.LocalScale = PlayerLooksRight ? MySpriteOriginalScale : MySpriteOriginalScale with { X = -MySpriteOriginalScale.X };
    }

    private void RootOn(SceneObject g)
    {
        // He must be detached before the root moves, or the move would drag him along with it.
        // Keeping the world pose on both changes of parent leaves him where he is.
        Detach();
        if (NinjaPlatformRoot == null) return;
        NinjaPlatformRoot.Transform.Position = g.Transform.Position;
        NinjaPlatformRoot.RootedTo = g;
        Transform.SetParent(NinjaPlatformRoot.Transform, keepWorld: true);
    }

    private void Detach()
    {
        if (Transform.Parent != null) Transform.SetParent(null, keepWorld: true);
    }

    // ---- helpers -------------------------------------------------------------------------------

    private Vector2 Up2 { get { var u = Transform.Up; return new Vector2(u.X, u.Y); } }

    /// <summary>
    /// Read from the visual root when there is one, so turning that object also turns the direction
    /// of the run force.
    /// </summary>
    private Vector2 Right2
    {
        get
        {
            var r = (NinjaVisualRoot?.Transform ?? Transform).Right;
            return new Vector2(r.X, r.Y);
        }
    }

    /// <summary>Unsigned angle in degrees between two vectors, 0 for a zero vector.</summary>
    private static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f) return 0f;
        // Rounding can carry the cosine slightly past 1 for parallel vectors, and Acos would then
        // return NaN, which would spread into the torque.
        float c = Math.Clamp(Vector2.Dot(a, b) / d, -1f, 1f);
        return MathF.Acos(c) * (180f / MathF.PI);
    }
}
