using System.Collections;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;

namespace Lanehopper;

// Hop movement: taps queue diagonal hops of one row, the lanes wrap around the board's edges,
// mana buys hops back, and combat and sandy pits impose the push back and sinking.
public partial class PlayerController
{
    /// <summary>The board is three lanes of this width.</summary>
    const float BoardWidth = 9f;

    /// <summary>[0] lane, [1] row; written at each landing.</summary>
    public int[] LocalPos { get; set; } = { 1, 0 };
    /// <summary>The position when first activated; its y is the ground height every hop starts from.</summary>
    public Vector3 OriginalPos { get; set; }
    public List<JumpQuene> JumpList { get; } = new(3);
    public List<JumpQuene> JumpBackList { get; } = new(3);
    public bool IsJump { get; set; }
    public bool IsBack { get; set; }
    public bool IsPushBack { get; set; }
    public bool IsPull { get; set; }
    public Trail? TrailRender { get; set; }

    public float jumpHeight = 1f;
    public float timeJump = 0.35f;
    public int acrobaticIndex = 1;
    float rotateSpeed;
    float limitPosY;
    bool isCross;
    int currentLocalY;
    bool isPlay;

    const float TrailShownLifetime = 0.8f;

    void PrepareMovement()
    {
        LocalPos = new[] { 1, 0 };
        JumpList.Clear();
        JumpBackList.Clear();
        OriginalPos = Transform.Position;
        IsJump = false;
        rotateSpeed = 350f / timeJump * acrobaticIndex;
        TrailRender = Owner.FindChild("Trail")?.GetComponent<Trail>();
    }

    /// <summary>Taps are taken half a second after the player appears.</summary>
    IEnumerator Active()
    {
        yield return Wait.Seconds(0.5f);
        isPlay = true;
    }

    protected override void Update()
    {
        if (LocalPos[1] != currentLocalY)
        {
            // Whatever the state, so the distance follows the row down as well as up.
            ScoreManager.Instance?.UpdateDistance(LocalPos[1]);
            currentLocalY = LocalPos[1];
        }

        var controls = InputActionMap.For(World);
        bool left = controls.WasPressed(GameAction.HopLeft), right = controls.WasPressed(GameAction.HopRight);
        // Nothing is queued while the clock is frozen (the pause card and the resume countdown).
        if (!(left || right) || State != GameState.Playing || JumpBackList.Count > 0 || IsImmortal || !isPlay || World.Time.TimeScale <= 0f) return;
        // A hop is queued as a tap on its half of the screen would be; both sides in one frame queue left first.
        if (left) Hop(0f);
        if (right) Hop(World.ScreenSize.X);
    }

    void Hop(float posXTouch)
    {
        if (!IsPushBack) AddJump(posXTouch);
        if (JumpList.Count == 1) StartRoutine(JumpForward());
    }

    /// <summary>Queues a forward hop for a tap at <paramref name="posXTouch"/> pixels from the left edge.</summary>
    public void AddJump(float posXTouch)
    {
        if (JumpList.Count >= 3) return;
        // The middle pixel column counts as the left half.
        bool right = posXTouch > (int)World.ScreenSize.X / 2;
        int dir = right ? 1 : -1;
        JumpQuene next;
        if (JumpList.Count == 0)
        {
            next = new JumpQuene(LocalPos[0] + dir, LocalPos[1] + 1, dir);
        }
        else
        {
            var last = JumpList[^1];
            int lane = last.localX == -1 ? 2 : last.localX == 3 ? 0 : last.localX;
            next = new JumpQuene(lane + dir, last.localY + 1, dir);
        }
        JumpList.Add(next);
    }

    /// <summary>The point of a hop-shaped flight: a straight line plus a half-sine bend.</summary>
    public static Vector3 CalculateCurvyMovement(Vector3 startPos, Vector3 endPos, Vector3 bending, float timeJump, float time, float timeStamp)
    {
        float t = Math.Clamp((time - timeStamp) / timeJump, 0f, 1f);
        return Vector3.Lerp(startPos, endPos, t) + bending * MathF.Sin(MathF.PI * t);
    }

    float Now => (float)World.Time.GameTime;

    void Spin()
    {
        float degrees = World.Time.DeltaTime * rotateSpeed;
        Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
    }

    void StandOnGround()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, OriginalPos.Y, p.Z);
    }

    IEnumerator JumpForward()
    {
        while (State != GameState.Playing) yield return null;
        while (JumpList.Count > 0 && State == GameState.Playing)
        {
            var q = JumpList[0];
            SetAnimationIndex(0);
            PlaySound(static s => s.jump);
            IsJump = true;
            IsPull = false;

            StandOnGround();
            var start = Transform.Position;
            // Aimed at the lane before any wrap: the character flies out through the side.
            var end = new Vector3(3 * q.localX - 3, start.Y, 3 * q.localY);
            Transform.LookAt(end);
            if (q.localX >= 3) { q.localX = 0; isCross = true; HideTrail(); }
            else if (q.localX < 0) { q.localX = 2; isCross = true; HideTrail(); }

            float stamp = Now;
            var bending = new Vector3(0, jumpHeight, 0);
            while (Now - stamp < timeJump)
            {
                if (IsPushBack || State == GameState.GameOver)
                {
                    IsJump = false;
                    isCross = false;
                    yield break;
                }
                var point = CalculateCurvyMovement(start, end, bending, timeJump, Now, stamp);
                // Past the middle of a wrapping hop the character re-enters from the other side.
                if (isCross && Now - stamp > timeJump * 0.5f) point.X -= q.dir * BoardWidth;
                Spin();
                Transform.Position = point;
                yield return null;
            }

            if (!IsPushBack)
            {
                Transform.Position = new Vector3(3 * q.localX - 3, end.Y, end.Z);
                Transform.Rotation = MathUtil.Euler(0, q.dir * 45f, 0);
                LocalPos[0] = q.localX;
                LocalPos[1] = q.localY;
                if (JumpList.Count > 0) JumpList.RemoveAt(0);
                StepReset++;
                ApplyStreakRule();
                if (LocalPos[1] - limitPosY > 3) limitPosY = LocalPos[1] - 3;
            }
            isCross = false;
            IsJump = false;
            ShowTrail();
        }
    }

    /// <summary>The left skill slot: a hop back bought with a step of the mana bar.</summary>
    public void ActionSkill1()
    {
        if (HopBackRefusal != SkillRefusal.None || ManaBoard.Length < 3) return;
        int step = -1;
        for (int i = ManaBoard.Length - 1; i >= 0; i--)
            if (CurrentMP >= MaxMP * ManaBoard[i]) { step = i; break; }
        if (step < 0) return;
        // A bar between two thresholds is first cut down to the lower one.
        CurrentMP = step == 0 ? 0f : ManaBoard[step - 1] * MaxMP;
        AddJumpBack();
        if (JumpBackList.Count == 1) StartRoutine(JumpBack());
    }

    /// <summary>Queues one hop back in the same lane; at the limit row it becomes a hop in place.</summary>
    public void AddJumpBack()
    {
        JumpQuene next;
        if (JumpBackList.Count > 0)
        {
            var last = JumpBackList[^1];
            next = new JumpQuene(last.localX, limitPosY < last.localY ? last.localY - 1 : last.localY, 0);
        }
        else if (JumpList.Count > 0)
        {
            var head = JumpList[0];
            next = new JumpQuene(head.localX, limitPosY < LocalPos[1] ? head.localY - 1 : head.localY, 0);
        }
        else
        {
            next = new JumpQuene(LocalPos[0], limitPosY < LocalPos[1] ? LocalPos[1] - 1 : LocalPos[1], 0);
        }
        JumpBackList.Add(next);
    }

    IEnumerator JumpBack()
    {
        // The hop in flight lands first; nothing queued after it runs.
        JumpList.Clear();
        while (IsJump) yield return null;
        while (JumpBackList.Count > 0 && State == GameState.Playing)
        {
            var q = JumpBackList[0];
            SetAnimationIndex(0);
            PlaySound(static s => s.jump);
            FireObject?.Invoke();
            IsBack = true;
            IsPull = false;

            StandOnGround();
            var start = Transform.Position;
            var end = new Vector3(3 * q.localX - 3, start.Y, 3 * q.localY);
            // Looks at the point equal to its own forward vector, near the board's origin.
            Transform.LookAt(Transform.Forward);

            float stamp = Now;
            var bending = new Vector3(0, jumpHeight, 0);
            while (Now - stamp < timeJump)
            {
                if (IsPushBack || State == GameState.GameOver)
                {
                    IsBack = false;
                    JumpBackList.Clear();
                    yield break;
                }
                Spin();
                Transform.Position = CalculateCurvyMovement(start, end, bending, timeJump, Now, stamp);
                yield return null;
            }

            if (!IsPushBack)
            {
                StepReset++;
                ApplyStreakRule();
                Transform.Position = new Vector3(3 * q.localX - 3, end.Y, end.Z);
                LocalPos[0] = q.localX;
                LocalPos[1] = q.localY;
                if (JumpBackList.Count > 0) JumpBackList.RemoveAt(0);
            }
            Transform.Rotation = Quaternion.Identity;
            IsBack = false;
            // A completed back hop counts two steps toward losing the streak.
            StepReset++;
            ApplyStreakRule();
        }
    }

    /// <summary>Throws the player back to the centre of its square; started by combat when a touched enemy survives.</summary>
    public IEnumerator PushBack()
    {
        JumpList.Clear();
        JumpBackList.Clear();
        PlaySound(static s => s.rebound);
        SetAnimationIndex(0);
        IsPull = false;
        IsPushBack = true;

        var start = Transform.Position;
        // A forward hop writes LocalPos only at landing, so this is the square the player came from.
        var end = new Vector3(3 * LocalPos[0] - 3, OriginalPos.Y, 3 * LocalPos[1]);
        float stamp = Now;
        var bending = new Vector3(0, jumpHeight, 0);
        while (Now - stamp < timeJump)
        {
            Spin();
            Transform.Position = CalculateCurvyMovement(start, end, bending, timeJump, Now, stamp);
            yield return null;
        }

        IsPushBack = false;
        StepReset++;
        ApplyStreakRule();
        Transform.LookAt(Transform.Forward);
        Transform.Position = end;
    }

    /// <summary>Starts sinking; the player dies after <paramref name="seconds"/> unless a hop rescues it.</summary>
    public void DoPullDown(float seconds) => StartRoutine(PullDown(seconds));

    IEnumerator PullDown(float seconds)
    {
        IsPull = true;
        float t = seconds;
        float speed = seconds > 0f ? 0.7f / seconds : 0f;
        while (IsPull)
        {
            float dt = World.Time.DeltaTime;
            t -= dt;
            Transform.Position -= Transform.Up * (dt * speed);
            if (t < 0)
            {
                IsPull = false;
                Die(DeathCause.Sank);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Too many steps without a kill end the streak and its experience bonus.</summary>
    void ApplyStreakRule()
    {
        if (StepReset <= (Manager?.maxStepReset ?? int.MaxValue)) return;
        if (ScoreManager.Instance is { } score) score.Streak = 0;
        BonusXP = 0;
    }

    void HideTrail() { if (TrailRender != null) TrailRender.Lifetime = 0f; }
    void ShowTrail() { if (TrailRender != null) TrailRender.Lifetime = TrailShownLifetime; }
}
