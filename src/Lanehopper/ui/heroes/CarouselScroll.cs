using System.Collections;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Audio;
using Lanehopper.Services.Heroes;

namespace Lanehopper.UI.Heroes;

/// <summary>
/// Where the carousel's heroes stand and how they move: side by side on a line (the centred one
/// larger and stepped toward the camera) or on a circle; a drag scrolls them, a release or a
/// browse key snaps the nearest hero to the centre with a tick.
/// </summary>
public sealed class CarouselScroll(CharacterScroller carousel, CarouselTurn turn)
{
    Vector3 _localCenter;
    RoutineHandle _snapping;

    World World => carousel.World;
    List<SceneObject> Models => carousel.listCharacter;

    /// <summary>Makes a model of every hero and lays them out around the hero at <paramref name="index"/>.</summary>
    public void Build(Template[] templates, int n, int index)
    {
        var c = carousel;
        _localCenter = c.centerPoint;
        c.centerPoint = c.Transform.TransformPoint(_localCenter);
        // The platform's cameras are all perspective, so the line style is seen in perspective too.
        c.characterAngleSpace = 2f * MathF.PI / n;
        c.currentAngle = c.characterAngleSpace * index;
        turn.Prepare(n);

        Models.Clear();
        for (int i = 0; i < n; i++)
        {
            var model = templates[i].Instantiate();
            model.Transform.Position = c.centerPoint;
            model.Transform.LocalRotation = turn.RestRotation(0f);
            if (model.GetComponent<Character>() is { } record) record.characterSequenceNumber = i;
            Models.Add(model);
            model.Transform.LocalScale = c.originalScale;
            foreach (var child in model.Children) child.Layer = CharacterScroller.ModelPartLayer;
            model.Transform.SetParent(c.Owner, true);
            if (c.scrollerStyle == ScrollerStyle.Circle) PlaceOnCircle(i);
            else model.Transform.LocalPosition += new Vector3(c.characterSpace * (i - index), 0, 0);
            model.Layer = CharacterScroller.CharacterSelectionUILayer;
        }

        c.currentCharacter = Models[index];
        c.currentCharacter.Transform.LocalScale = c.maxScale * c.originalScale;
        if (c.scrollerStyle == ScrollerStyle.Line) c.currentCharacter.Transform.LocalPosition += TowardCamera(c.moveForwardAmount);
        c.lastCurrentCharacter = null;
    }

    // The carousel camera looks along +z at the models' faces, so toward it is −z.
    static Vector3 TowardCamera(float amount) => new(0, 0, -amount);

    // Opened again after browsing away: the carousel shows the hero in play, not the last one looked at.
    public void CentreOnHeroInPlay()
    {
        var c = carousel;
        int index = Math.Clamp(CharacterManager.Instance?.CurrentCharacterIndex ?? 0, 0, Models.Count - 1);
        if (Models[index] == c.currentCharacter) return;
        if (_snapping.IsRunning) c.StopRoutine(_snapping);
        turn.StopAll();
        c.lastCurrentCharacter = c.currentCharacter;
        c.currentCharacter = Models[index];
        if (c.scrollerStyle == ScrollerStyle.Line)
        {
            float shift = _localCenter.X - c.currentCharacter.Transform.LocalPosition.X;
            foreach (var model in Models) MoveAndScale(model, shift);
        }
        else
        {
            c.currentAngle = c.characterAngleSpace * index;
            for (int i = 0; i < Models.Count; i++) PlaceOnCircle(i);
        }
        c.ShowName();
    }

    public void ReadPointer()
    {
        var c = carousel;
        var input = World.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        var position = new Vector3(touch.Position, 0);
        float now = (float)World.Time.GameTime;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                c.startPos = position;
                c.startTime = now;
                c.hasMoved = false;
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                c.endPos = position;
                c.endTime = now;
                float d = MathF.Abs(c.startPos.X - c.endPos.X);
                float elapsed = c.endTime - c.startTime;
                if (d >= c.swipeThresholdX && elapsed > 0f) DragStep(d, elapsed);
                break;
            case TouchPhase.Ended or TouchPhase.Canceled when c.hasMoved:
                c.hasMoved = false;
                Release();
                break;
        }
    }

    /// <summary>Brings the next (1) or previous (−1) hero to the centre, wrapping at either end, as a swipe and its snap would.</summary>
    public void Browse(int step)
    {
        var c = carousel;
        if (Models.Count < 2 || c.currentCharacter == null) return;
        int index = (Models.IndexOf(c.currentCharacter) + step + Models.Count) % Models.Count;
        if (_snapping.IsRunning) c.StopRoutine(_snapping);
        if (c.isCurrentCharacterRotating) turn.TurnBackToRest();
        c.lastCurrentCharacter = c.currentCharacter;
        c.currentCharacter = Models[index];
        c.ShowName();
        if (c.scrollerStyle == ScrollerStyle.Line)
            _snapping = c.StartRoutine(SnapLine(_localCenter.X - c.currentCharacter.Transform.LocalPosition.X));
        else
        {
            // The circle snaps to the nearest step: the angle is first moved most of the way to the new hero.
            c.currentAngle = Wrap(c.characterAngleSpace * (index - step * 0.45f));
            _snapping = c.StartRoutine(SnapCircle());
        }
    }

    void DragStep(float d, float elapsed)
    {
        var c = carousel;
        c.hasMoved = true;
        if (_snapping.IsRunning) c.StopRoutine(_snapping);
        if (c.isCurrentCharacterRotating) turn.TurnBackToRest();
        float direction = c.endPos.X > c.startPos.X ? 1f : -1f;
        var step = new Vector3(direction * (d / elapsed / 10f) * c.scrollSpeedFactor * World.Time.DeltaTime, 0, 0);
        c.currentAngle = Wrap(c.currentAngle + step.X * c.characterAngleSpace / -5f);
        if (c.scrollerStyle == ScrollerStyle.Line)
            foreach (var model in Models) MoveAndScale(model, step.X);
        else
            for (int i = 0; i < Models.Count; i++) PlaceOnCircle(i);
        c.startPos = c.endPos;
        c.startTime = c.endTime;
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
        var c = carousel;
        c.lastCurrentCharacter = c.currentCharacter;
        if (c.scrollerStyle == ScrollerStyle.Line)
        {
            SceneObject? nearest = null;
            float best = float.MaxValue;
            foreach (var model in Models)
            {
                float distance = Vector3.Distance(model.Transform.Position, c.centerPoint);
                if (distance < best) { best = distance; nearest = model; }
            }
            c.currentCharacter = nearest;
            c.ShowName();
            _snapping = c.StartRoutine(SnapLine(_localCenter.X - c.currentCharacter!.Transform.LocalPosition.X));
        }
        else
        {
            c.currentCharacter = Models[CharacterScroller.NearestOnCircle(c.currentAngle, c.characterAngleSpace, Models.Count)];
            // The name follows the centred character in this style too; a stale name would
            // offer one character under another's name.
            c.ShowName();
            _snapping = c.StartRoutine(SnapCircle());
        }
    }

    /// <summary>Line style: a model's size and forward step grow as it nears the centre.</summary>
    void MoveAndScale(SceneObject model, float dx)
    {
        var c = carousel;
        var t = model.Transform;
        var p = t.LocalPosition;
        p.X += dx;
        float e = MathF.Abs(p.X - _localCenter.X), h = c.characterSpace / 2f;
        if (e < h)
        {
            float closeness = 1f - e / h;
            t.LocalScale = c.originalScale * (c.minScale + (c.maxScale - c.minScale) * closeness);
            p.Z = _localCenter.Z + TowardCamera(c.moveForwardAmount * closeness).Z;
        }
        else
        {
            t.LocalScale = c.minScale * c.originalScale;
            p.Z = _localCenter.Z;
        }
        t.LocalPosition = p;
    }

    /// <summary>Circle style: model i's place at the carousel's angle, largest at the front.</summary>
    void PlaceOnCircle(int i)
    {
        var c = carousel;
        float a = c.characterAngleSpace * i - c.currentAngle;
        var offset = new Vector3(MathF.Sin(a), 0, -MathF.Cos(a));
        var t = Models[i].Transform;
        t.LocalPosition = _localCenter + offset * c.characterScrollerRadius;
        float phi = MathF.Acos(Math.Clamp(Vector3.Dot(offset, new Vector3(0, 0, -1)), -1f, 1f));
        float half = c.characterAngleSpace / 2f;
        float factor = phi < half ? c.minScale + (c.maxScale - c.minScale) * (1f - phi / half) : c.minScale;
        t.LocalScale = c.originalScale * factor;
    }

    IEnumerator SnapLine(float s)
    {
        PlayTick();
        float speed = MathF.Abs(s) / MathF.Max(carousel.snapTime, 1e-3f), moved = 0f;
        while (moved < MathF.Abs(s))
        {
            float remaining = MathF.Abs(s) - moved;
            float dx = Math.Clamp(MathF.Sign(s) * speed * World.Time.DeltaTime, -remaining, remaining);
            foreach (var model in Models) MoveAndScale(model, dx);
            moved += MathF.Abs(dx);
            yield return null;
        }
        AfterSnap();
    }

    IEnumerator SnapCircle()
    {
        var c = carousel;
        float target = c.characterAngleSpace * MathF.Round(c.currentAngle / c.characterAngleSpace, MidpointRounding.AwayFromZero);
        PlayTick();
        while (MathF.Abs(c.currentAngle - target) > 0.01f)
        {
            // Eases toward the target; a step never passes it, however long the frame.
            float step = World.Time.DeltaTime * ((target - c.currentAngle) / MathF.Max(c.snapTime, 1e-3f) * 10f) * c.characterAngleSpace;
            if (MathF.Abs(step) > MathF.Abs(target - c.currentAngle)) step = target - c.currentAngle;
            c.currentAngle += step;
            for (int i = 0; i < Models.Count; i++) PlaceOnCircle(i);
            yield return null;
        }
        // Reached: settle exactly, back inside one turn (the step past the last character is 2π).
        c.currentAngle = target >= 2f * MathF.PI - 1e-4f ? 0f : target;
        for (int i = 0; i < Models.Count; i++) PlaceOnCircle(i);
        AfterSnap();
    }

    void AfterSnap()
    {
        if (carousel.currentCharacter == carousel.lastCurrentCharacter && carousel.isCurrentCharacterRotating) return;
        turn.StartTurning();
    }

    static void PlayTick()
    {
        if (SoundManager.Instance is { } sounds) sounds.PlaySound(sounds.tick, true, 1f);
    }
}
