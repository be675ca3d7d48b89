using System.Collections;
using System.Globalization;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Audio;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Heroes;

namespace Lanehopper.UI.Heroes;

/// <summary>
/// The character selection carousel: every playable character as a model seen by the carousel's
/// own camera. A horizontal drag scrolls; on release the carousel snaps to the character nearest
/// the centre, which then turns slowly on the spot. The screen shows the coin balance, the
/// character's name and price, and one of three buttons: select (owned), unlock (affordable) or
/// locked. Selecting stores the choice and raises <see cref="SelectCharEvent"/>, on which the
/// player rebuilds its body. The arrow keys, A/D and the d-pad browse too; it opens on the hero in
/// play; the select button says whether the hero is the one in play; each hero says what its tree
/// starts with; an unlock is greeted with a sound and confetti.
/// </summary>
public sealed class CharacterScroller : Component
{
    /// <summary>Layer of the models' parts, and of the models themselves.</summary>
    public const int ModelPartLayer = 9, CharacterSelectionUILayer = 10;

    static CharacterScroller? _instance;
    public static CharacterScroller? Instance => _instance;
    /// <summary>A character has been selected.</summary>
    public static event Action? SelectCharEvent;

    public Template[] Chars = Array.Empty<Template>();
    public SceneObject? characterScrollerCamera;
    public float minScale = 1f, maxScale = 1.5f;
    public float characterSpace = 3f;
    public float moveForwardAmount = 2f;
    public float swipeThresholdX = 5f;
    public float rotateSpeed = 30f;
    public float snapTime = 0.3f;
    public float resetRotateSpeed = 180f;
    public ScrollerStyle scrollerStyle;
    public float characterScrollerRadius = 100f;
    public float scrollSpeedFactor = 0.25f;
    public Vector3 centerPoint;
    public Vector3 originalScale = Vector3.One, originalRotation = Vector3.Zero;
    public UIText? totalCoins, priceText, nameChartext;
    public UIImage? priceImg;
    public UIButton? selectButon, unlockButton, lockButton;
    /// <summary>Caption of the select button: it tells whether the centred character is the one in play.</summary>
    public UIText? selectButtonText;
    /// <summary>What makes the centred hero different: the launch skill and the ultimate its tree starts with.</summary>
    public UIText? heroSkillsText;
    /// <summary>Thrown up around a hero that has just been unlocked.</summary>
    public ParticleBurst? celebration;

    public List<SceneObject> listCharacter = new();
    public SceneObject? currentCharacter, lastCurrentCharacter;
    public Vector3 startPos, endPos;
    public float startTime, endTime;
    public bool isCurrentCharacterRotating, hasMoved;
    public float characterAngleSpace = 1f, currentAngle;

    Vector3 _localCenter;
    // Each model's turn about the vertical axis away from its rest pose, in degrees.
    float[] _yaw = Array.Empty<float>();
    RoutineHandle _turning, _resetting, _snapping;
    Camera? _previousView;
    // The coin and price texts are rebuilt only when their value changes.
    int _shownCoins = int.MinValue, _shownPrice = int.MinValue;

    protected override void Awake()
    {
        Singleton.TakeNewest(ref _instance, this);
    }

    protected override void OnDestroy()
    {
        Singleton.Release(ref _instance, this);
    }

    protected override void OnEnable()
    {
        // The carousel has a camera of its own: while the screen is open, its view is the one drawn.
        if (characterScrollerCamera?.GetComponent<Camera>() is { } own && World.Render.MainCamera != own)
        {
            _previousView = World.Render.MainCamera;
            World.Render.MainCamera = own;
        }
        if (listCharacter.Count > 0) CentreOnHeroInPlay();
        if (currentCharacter != null) StartTurning();
    }

    // Opened again after browsing away: the carousel shows the hero in play, not the last one looked at.
    void CentreOnHeroInPlay()
    {
        int index = Math.Clamp(CharacterManager.Instance?.CurrentCharacterIndex ?? 0, 0, listCharacter.Count - 1);
        if (listCharacter[index] == currentCharacter) return;
        if (_snapping.IsRunning) StopRoutine(_snapping);
        if (_turning.IsRunning) StopRoutine(_turning);
        if (_resetting.IsRunning) StopRoutine(_resetting);
        isCurrentCharacterRotating = false;
        for (int i = 0; i < listCharacter.Count; i++)
        {
            _yaw[i] = 0f;
            listCharacter[i].Transform.LocalRotation = RestRotation(0f);
        }
        lastCurrentCharacter = currentCharacter;
        currentCharacter = listCharacter[index];
        if (scrollerStyle == ScrollerStyle.Line)
        {
            float shift = _localCenter.X - currentCharacter.Transform.LocalPosition.X;
            foreach (var model in listCharacter) MoveAndScale(model, shift);
        }
        else
        {
            currentAngle = characterAngleSpace * index;
            for (int i = 0; i < listCharacter.Count; i++) PlaceOnCircle(i);
        }
        ShowName();
    }

    protected override void OnDisable()
    {
        var own = characterScrollerCamera?.GetComponent<Camera>();
        if (_previousView is { IsDestroyed: false } previous && (World.Render.MainCamera == own || World.Render.MainCamera == null))
            World.Render.MainCamera = previous;
        _previousView = null;
        isCurrentCharacterRotating = false;
    }

    int Count => Math.Min(Chars.Length, CharacterManager.Instance?.characters.Length ?? Chars.Length);
    static int Balance => CoinManager.Instance?.Coins ?? 0;
    static Character? RecordOf(SceneObject? model) => model?.GetComponent<Character>();

    protected override void Start()
    {
        int n = Count;
        if (n == 0)
        {
            World.Log.Warn("The character carousel has no characters to show.");
            return;
        }
        int index = Math.Clamp(CharacterManager.Instance?.CurrentCharacterIndex ?? 0, 0, n - 1);
        _localCenter = centerPoint;
        centerPoint = Transform.TransformPoint(_localCenter);
        // The platform's cameras are all perspective, so the line style is seen in perspective too.
        characterAngleSpace = 2f * MathF.PI / n;
        currentAngle = characterAngleSpace * index;
        _yaw = new float[n];

        listCharacter.Clear();
        for (int i = 0; i < n; i++)
        {
            var model = Chars[i].Instantiate();
            model.Transform.Position = centerPoint;
            model.Transform.LocalRotation = RestRotation(0f);
            if (RecordOf(model) is { } record) record.characterSequenceNumber = i;
            listCharacter.Add(model);
            model.Transform.LocalScale = originalScale;
            foreach (var child in model.Children) child.Layer = ModelPartLayer;
            model.Transform.SetParent(Owner, true);
            if (scrollerStyle == ScrollerStyle.Circle) PlaceOnCircle(i);
            else model.Transform.LocalPosition += new Vector3(characterSpace * (i - index), 0, 0);
            model.Layer = CharacterSelectionUILayer;
        }

        currentCharacter = listCharacter[index];
        ShowName();
        currentCharacter.Transform.LocalScale = maxScale * originalScale;
        if (scrollerStyle == ScrollerStyle.Line) currentCharacter.Transform.LocalPosition += TowardCamera(moveForwardAmount);
        lastCurrentCharacter = null;
        StartTurning();
    }

    Quaternion RestRotation(float yaw) => MathUtil.Euler(originalRotation.X, originalRotation.Y + yaw, originalRotation.Z);

    // The carousel camera looks along +z at the models' faces, so toward it is −z.
    static Vector3 TowardCamera(float amount) => new(0, 0, -amount);

    protected override void Update()
    {
        if (listCharacter.Count == 0) return;
        ReadPointer();
        ReadKeys();
        ShowPriceAndButtons();
    }

    void ReadPointer()
    {
        var input = World.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        var position = new Vector3(touch.Position, 0);
        float now = (float)World.Time.GameTime;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                startPos = position;
                startTime = now;
                hasMoved = false;
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                endPos = position;
                endTime = now;
                float d = MathF.Abs(startPos.X - endPos.X);
                float elapsed = endTime - startTime;
                if (d >= swipeThresholdX && elapsed > 0f) DragStep(d, elapsed);
                break;
            case TouchPhase.Ended or TouchPhase.Canceled when hasMoved:
                hasMoved = false;
                Release();
                break;
        }
    }

    void ReadKeys()
    {
        var map = InputActionMap.For(World);
        if (map.WasPressed(GameAction.NavigateLeft)) Browse(-1);
        else if (map.WasPressed(GameAction.NavigateRight)) Browse(1);
    }

    /// <summary>Brings the next (1) or previous (−1) hero to the centre, wrapping at either end, as a swipe and its snap would.</summary>
    public void Browse(int step)
    {
        if (listCharacter.Count < 2 || currentCharacter == null) return;
        int index = (listCharacter.IndexOf(currentCharacter) + step + listCharacter.Count) % listCharacter.Count;
        if (_snapping.IsRunning) StopRoutine(_snapping);
        if (isCurrentCharacterRotating) TurnBackToRest();
        lastCurrentCharacter = currentCharacter;
        currentCharacter = listCharacter[index];
        ShowName();
        if (scrollerStyle == ScrollerStyle.Line)
            _snapping = StartRoutine(SnapLine(_localCenter.X - currentCharacter.Transform.LocalPosition.X));
        else
        {
            // The circle snaps to the nearest step: the angle is first moved most of the way to the new hero.
            currentAngle = Wrap(characterAngleSpace * (index - step * 0.45f));
            _snapping = StartRoutine(SnapCircle());
        }
    }

    void DragStep(float d, float elapsed)
    {
        hasMoved = true;
        if (_snapping.IsRunning) StopRoutine(_snapping);
        if (isCurrentCharacterRotating) TurnBackToRest();
        float direction = endPos.X > startPos.X ? 1f : -1f;
        var step = new Vector3(direction * (d / elapsed / 10f) * scrollSpeedFactor * World.Time.DeltaTime, 0, 0);
        currentAngle = Wrap(currentAngle + step.X * characterAngleSpace / -5f);
        if (scrollerStyle == ScrollerStyle.Line)
            foreach (var model in listCharacter) MoveAndScale(model, step.X);
        else
            for (int i = 0; i < listCharacter.Count; i++) PlaceOnCircle(i);
        startPos = endPos;
        startTime = endTime;
    }

    static float Wrap(float angle)
    {
        const float Full = 2f * MathF.PI;
        if (angle > Full) angle -= Full;
        if (angle < 0f) angle += Full;
        return angle;
    }

    void Release()
    {
        lastCurrentCharacter = currentCharacter;
        if (scrollerStyle == ScrollerStyle.Line)
        {
            SceneObject? nearest = null;
            float best = float.MaxValue;
            foreach (var model in listCharacter)
            {
                float distance = Vector3.Distance(model.Transform.Position, centerPoint);
                if (distance < best) { best = distance; nearest = model; }
            }
            currentCharacter = nearest;
            ShowName();
            _snapping = StartRoutine(SnapLine(_localCenter.X - currentCharacter!.Transform.LocalPosition.X));
        }
        else
        {
            currentCharacter = listCharacter[NearestOnCircle(currentAngle, characterAngleSpace, listCharacter.Count)];
            // The name follows the centred character in this style too; a stale name would
            // offer one character under another's name.
            ShowName();
            _snapping = StartRoutine(SnapCircle());
        }
    }

    /// <summary>The character at the carousel's angle: the nearest whole step, wrapping past either end.</summary>
    public static int NearestOnCircle(float angle, float angleSpace, int count)
    {
        int k = (int)MathF.Round(angle / angleSpace, MidpointRounding.AwayFromZero);
        if (k < 0) return count - 1;
        if (k > count - 1) return 0;
        return k;
    }

    void ShowName()
    {
        if (nameChartext != null && RecordOf(currentCharacter) is { } record) nameChartext.Text = record.characterName;
        if (heroSkillsText != null) heroSkillsText.Text = SkillsOf(currentCharacter);
    }

    /// <summary>"Throws Dark Shuriken · Ultimate Body Dash": the first nodes of the tree's launch and ultimate branches.</summary>
    public static string SkillsOf(SceneObject? model)
    {
        var tree = model is { Children.Count: > 0 } ? model.Children[0].GetComponent<SkillTreeController>() : null;
        if (tree == null || tree.SkillBrach0.Length == 0 || tree.SkillBrach1.Length == 0) return "";
        return "Throws " + SkillNames.Title(tree.SkillBrach0[0].skill) + "  ·  Ultimate " + SkillNames.Title(tree.SkillBrach1[0].skill);
    }

    void ShowPriceAndButtons()
    {
        int balance = Balance;
        if (totalCoins != null && balance != _shownCoins)
        {
            _shownCoins = balance;
            totalCoins.Text = balance.ToString(CultureInfo.InvariantCulture);
        }
        if (RecordOf(currentCharacter) is not { } record) return;
        bool inPlay = CharacterManager.Instance?.SelectedCharacterIndex == record.characterSequenceNumber;
        if (record.isFree)
        {
            priceText?.Owner.SetActive(false);
            priceImg?.Owner.SetActive(false);
        }
        else
        {
            priceText?.Owner.SetActive(true);
            priceImg?.Owner.SetActive(true);
            if (priceText != null && record.price != _shownPrice)
            {
                _shownPrice = record.price;
                priceText.Text = record.price.ToString(CultureInfo.InvariantCulture);
            }
        }

        if (currentCharacter != lastCurrentCharacter)
        {
            if (record.IsUnlocked)
            {
                Show(unlockButton, false);
                Show(lockButton, false);
                Show(selectButon, true);
            }
            else
            {
                Show(selectButon, false);
                bool affordable = balance >= record.price;
                Show(unlockButton, affordable);
                Show(lockButton, !affordable);
            }
        }
        if (selectButtonText != null)
        {
            selectButtonText.Text = inPlay ? "Selected" : "Select";
        }
    }

    static void Show(UIButton? button, bool shown) => button?.Owner.SetActive(shown);

    /// <summary>Line style: a model's size and forward step grow as it nears the centre.</summary>
    void MoveAndScale(SceneObject model, float dx)
    {
        var t = model.Transform;
        var p = t.LocalPosition;
        p.X += dx;
        float e = MathF.Abs(p.X - _localCenter.X), h = characterSpace / 2f;
        if (e < h)
        {
            float closeness = 1f - e / h;
            t.LocalScale = originalScale * (minScale + (maxScale - minScale) * closeness);
            p.Z = _localCenter.Z + TowardCamera(moveForwardAmount * closeness).Z;
        }
        else
        {
            t.LocalScale = minScale * originalScale;
            p.Z = _localCenter.Z;
        }
        t.LocalPosition = p;
    }

    /// <summary>Circle style: model i's place at the carousel's angle, largest at the front.</summary>
    void PlaceOnCircle(int i)
    {
        float a = characterAngleSpace * i - currentAngle;
        var offset = new Vector3(MathF.Sin(a), 0, -MathF.Cos(a));
        var t = listCharacter[i].Transform;
        t.LocalPosition = _localCenter + offset * characterScrollerRadius;
        float phi = MathF.Acos(Math.Clamp(Vector3.Dot(offset, new Vector3(0, 0, -1)), -1f, 1f));
        float half = characterAngleSpace / 2f;
        float factor = phi < half ? minScale + (maxScale - minScale) * (1f - phi / half) : minScale;
        t.LocalScale = originalScale * factor;
    }

    IEnumerator SnapLine(float s)
    {
        PlayTick();
        float speed = MathF.Abs(s) / MathF.Max(snapTime, 1e-3f), moved = 0f;
        while (moved < MathF.Abs(s))
        {
            float remaining = MathF.Abs(s) - moved;
            float dx = Math.Clamp(MathF.Sign(s) * speed * World.Time.DeltaTime, -remaining, remaining);
            foreach (var model in listCharacter) MoveAndScale(model, dx);
            moved += MathF.Abs(dx);
            yield return null;
        }
        AfterSnap();
    }

    IEnumerator SnapCircle()
    {
        float target = characterAngleSpace * MathF.Round(currentAngle / characterAngleSpace, MidpointRounding.AwayFromZero);
        PlayTick();
        while (MathF.Abs(currentAngle - target) > 0.01f)
        {
            // Eases toward the target; a step never passes it, however long the frame.
            float step = World.Time.DeltaTime * ((target - currentAngle) / MathF.Max(snapTime, 1e-3f) * 10f) * characterAngleSpace;
            if (MathF.Abs(step) > MathF.Abs(target - currentAngle)) step = target - currentAngle;
            currentAngle += step;
            for (int i = 0; i < listCharacter.Count; i++) PlaceOnCircle(i);
            yield return null;
        }
        // Reached: settle exactly, back inside one turn (the step past the last character is 2π).
        currentAngle = target >= 2f * MathF.PI - 1e-4f ? 0f : target;
        for (int i = 0; i < listCharacter.Count; i++) PlaceOnCircle(i);
        AfterSnap();
    }

    void AfterSnap()
    {
        if (currentCharacter == lastCurrentCharacter && isCurrentCharacterRotating) return;
        StartTurning();
    }

    static void PlayTick()
    {
        if (SoundManager.Instance is { } sounds) sounds.PlaySound(sounds.tick, true, 1f);
    }

    void StartTurning()
    {
        if (_turning.IsRunning) StopRoutine(_turning);
        if (currentCharacter == null) return;
        _turning = StartRoutine(Turn(currentCharacter));
    }

    IEnumerator Turn(SceneObject model)
    {
        int i = listCharacter.IndexOf(model);
        if (i < 0) yield break;
        isCurrentCharacterRotating = true;
        while (true)
        {
            _yaw[i] = WrapDegrees(_yaw[i] + rotateSpeed * World.Time.DeltaTime);
            model.Transform.LocalRotation = RestRotation(_yaw[i]);
            yield return null;
        }
    }

    void TurnBackToRest()
    {
        if (_turning.IsRunning) StopRoutine(_turning);
        isCurrentCharacterRotating = false;
        if (currentCharacter == null) return;
        if (_resetting.IsRunning) StopRoutine(_resetting);
        _resetting = StartRoutine(BackToRest(currentCharacter));
    }

    // Linear, the short way round, at resetRotateSpeed degrees a second.
    IEnumerator BackToRest(SceneObject model)
    {
        int i = listCharacter.IndexOf(model);
        if (i < 0) yield break;
        float from = _yaw[i];
        float duration = MathF.Abs(from) / MathF.Max(resetRotateSpeed, 1e-3f);
        for (float t = 0f; t < duration; t += World.Time.DeltaTime)
        {
            _yaw[i] = from * (1f - t / duration);
            model.Transform.LocalRotation = RestRotation(_yaw[i]);
            yield return null;
        }
        _yaw[i] = 0f;
        model.Transform.LocalRotation = RestRotation(0f);
    }

    static float WrapDegrees(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees <= -180f) degrees += 360f;
        return degrees;
    }

    /// <summary>
    /// The unlock button: buys the centred character when the balance covers its price, and the
    /// new hero is greeted with a sound and a burst of confetti.
    /// </summary>
    public void UnlockCharacter()
    {
        if (RecordOf(currentCharacter) is not { } record || !record.Unlock()) return;
        Show(unlockButton, false);
        Show(selectButon, true);
        if (SoundManager.Instance is { } sounds) sounds.PlaySound(sounds.unlock, true, 1f);
        if (celebration != null && currentCharacter != null)
        {
            celebration.Transform.Position = currentCharacter.Transform.Position + new Vector3(0, 1.2f, 0);
            celebration.Play();
        }
    }

    /// <summary>The select button: the centred character is the one played from now on.</summary>
    public void SelectCharacter()
    {
        if (RecordOf(currentCharacter) is not { } record || CharacterManager.Instance is not { } manager) return;
        // Only an owned character can be played, whatever calls this.
        if (!record.IsUnlocked) return;
        manager.CurrentCharacterIndex = record.characterSequenceNumber;
        SelectCharEvent?.Invoke();
    }
}
