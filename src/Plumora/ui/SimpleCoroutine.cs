/*
 * Each instance method wraps one of the static enumerators in StartCoroutine and passes
 * FinishAndDestroy as its completion, so the caller's action runs first and the runner is removed
 * afterwards when AutoDestruct is set. Code gets a runner from Create and then starts a routine on
 * it; the static enumerators keep no state here, so another behaviour can start them too. The
 * MoveTowards family meets in Animate, which asks Step or StepAngle for the next value each frame
 * until the end value is reached.
 */
using System.Collections;
using System.Numerics;
using Ember;

namespace plumora;

// Runs routines for code that has no behaviour of its own to run them on, and offers the game's ready-made
// routines: delays, waiting on a condition, per-frame callbacks and value animations.
public class SimpleCoroutine : Behaviour
{
    /// <summary>
    /// Set when Create made the object itself: FinishAndDestroy then destroys the whole object,
    /// otherwise just this component, leaving the caller's object in place.
    /// </summary>
    public bool IsMineGameObject { get; set; }
    public bool AutoDestruct { get; set; }

    /// <summary>
    /// Without an object the runner gets a new one of its own. On a given object it shares that
    /// object's fate: ShowHidable's waits, for instance, stop when the panel goes inactive.
    /// </summary>
    public static SimpleCoroutine Create(GameObject? gameObject, bool autoDestruct)
    {
        SimpleCoroutine runner;
        if (gameObject != null)
        {
            runner = gameObject.AddComponent<SimpleCoroutine>();
        }
        else
        {
            runner = new GameObject(nameof(SimpleCoroutine)).AddComponent<SimpleCoroutine>();
            runner.IsMineGameObject = true;
        }
        runner.AutoDestruct = autoDestruct;
        return runner;
    }

    /// <summary>
    /// The callback runs while the runner still exists, and destruction comes last. An AutoDestruct
    /// runner therefore suits one routine at a time, since the first to finish destroys the
    /// component the others run on.
    /// </summary>
    public void FinishAndDestroy(Action? onFinished)
    {
        onFinished?.Invoke();
        if (!AutoDestruct)
        {
            return;
        }
        if (IsMineGameObject)
        {
            GameObject.DestroyImmediate(gameObject);
        }
        else
        {
            GameObject.DestroyImmediate(this);
        }
    }

    /// <summary>
    /// Passing null means the finish actions of the stopped routines do not run, but an
    /// AutoDestruct runner is still destroyed.
    /// </summary>
    public void StopCoroutineManually()
    {
        StopAllCoroutines();
        FinishAndDestroy(null);
    }

    public Ember.Coroutine Delay(float delay, Action? onFinished = null) =>
        StartCoroutine(DelayEnumerator(delay, () => FinishAndDestroy(onFinished)));

    public Ember.Coroutine WaitUntil(Func<bool> condition, Action? action = null) =>
        StartCoroutine(WaitUntilEnumerator(condition, () => FinishAndDestroy(action)));

    public Ember.Coroutine CallCoroutineForEveryFrame(Func<bool>? terminateFunc, Action? frameFunction = null, Action? onFinished = null) =>
        StartCoroutine(CallCoroutineForEveryFrameEnumerator(terminateFunc, frameFunction, () => FinishAndDestroy(onFinished)));

    public Ember.Coroutine LerpNormalized(Action<float>? onCallOnFrame, Action? onFinished, float lerpSpeed, float startNormalized = 0f, float targetNormalized = 1f) =>
        StartCoroutine(LerpNormalizedEnumerator(onCallOnFrame, () => FinishAndDestroy(onFinished), lerpSpeed, startNormalized, targetNormalized));

    public Ember.Coroutine Coroutine(IEnumerator routine, Action? completed = null) =>
        StartCoroutine(CoroutineEnumerator(routine, () => FinishAndDestroy(completed)));

    public Ember.Coroutine MoveTowards(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, float speed = 1f) =>
        StartCoroutine(MoveTowardsEnumerator(start, end, onCallOnFrame, () => FinishAndDestroy(onFinished), speed));

    public Ember.Coroutine MoveTowards(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, Func<float, float>? speed) =>
        StartCoroutine(MoveTowardsEnumerator(start, end, onCallOnFrame, () => FinishAndDestroy(onFinished), speed));

    // speed is in world units per second, so the duration grows with the distance.
    public Ember.Coroutine MoveTowards(Vector3 start, Vector3 end, Action<Vector3>? onFrame, Action? onFinished, float speed)
    {
        // The animation runs over a fraction from 0 to 1, so the speed is divided by the distance:
        // 10 units at speed 5 give a rate of 0.5 and take 2 seconds.
        var distance = Vector3.Distance(start, end);
        // Nothing to travel: t jumps to 1 in the first step (an infinite rate times any frame time).
        var rate = distance > 0f ? speed / distance : float.PositiveInfinity;
        return StartCoroutine(MoveTowardsEnumerator(0f, 1f,
            t => onFrame?.Invoke(start + (end - start) * Math.Clamp(t, 0f, 1f)),
            () => FinishAndDestroy(onFinished), rate));
    }

    public Ember.Coroutine MoveTowards(Quaternion start, Quaternion end, Action<Quaternion>? onFrame, Action? onFinished, float normalizedSpeed) =>
        StartCoroutine(MoveTowardsEnumerator(0f, 1f,
            t => onFrame?.Invoke(Quaternion.Lerp(start, end, Math.Clamp(t, 0f, 1f))),
            () => FinishAndDestroy(onFinished), normalizedSpeed));

    public Ember.Coroutine MoveTowardsAngle(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, float speed = 1f) =>
        StartCoroutine(MoveTowardsAngleEnumerator(start, end, onCallOnFrame, () => FinishAndDestroy(onFinished), speed));

    public static IEnumerator CoroutineEnumerator(IEnumerator routine, Action? completed = null)
    {
        yield return routine;
        completed?.Invoke();
    }

    public static IEnumerator DelayEnumerator(float delay, Action? onFinished = null)
    {
        yield return new WaitForSeconds(delay);
        onFinished?.Invoke();
    }

    /// <summary>
    /// Not an iterator itself, so a null condition throws at the call; inside WaitUntilSteps the
    /// check would wait for the first step.
    /// </summary>
    public static IEnumerator WaitUntilEnumerator(Func<bool> condition, Action? completed = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return WaitUntilSteps(condition, completed);
    }

    static IEnumerator WaitUntilSteps(Func<bool> condition, Action? completed)
    {
        while (!condition())
        {
            yield return null;
        }
        completed?.Invoke();
    }

    public static IEnumerator CallCoroutineForEveryFrameEnumerator(Func<bool>? terminateFunc, Action? frameFunction = null, Action? onFinished = null)
    {
        // This method is an iterator, so the exception comes when the routine is first stepped,
        // not when it is created.
        if (terminateFunc == null)
        {
            throw new InvalidOperationException("Terminate Action important to Call this Coroutine");
        }
        while (!terminateFunc())
        {
            frameFunction?.Invoke();
            yield return null;
        }
        onFinished?.Invoke();
    }

    public static IEnumerator LerpNormalizedEnumerator(Action<float>? onCallOnFrame, Action? onFinished, float lerpSpeed, float startNormalized = 0f, float targetNormalized = 1f)
    {
        var current = startNormalized;
        while (true)
        {
            // Each frame closes a share of the remaining gap, so the motion slows down: at
            // lerpSpeed 5 and frames of 0.1 seconds the share is 0.5, and 0 goes to 0.5, then
            // 0.75. The clamp keeps a long frame from overshooting the target.
            current += (targetNormalized - current) * Math.Clamp(lerpSpeed * Time.deltaTime, 0f, 1f);
            // The end test is against 1, not the target: an approach to a target below 1 never ends.
            if (current >= 1f)
            {
                onCallOnFrame?.Invoke(1f);
                onFinished?.Invoke();
                yield break;
            }
            onCallOnFrame?.Invoke(current);
            yield return null;
        }
    }

    public static IEnumerator MergeSequence(IEnumerable<IEnumerator> coroutines, Action? completed = null, float delayBetween = 0f)
    {
        foreach (var routine in coroutines)
        {
            yield return routine;
            // The pause follows the last routine too, so three routines with a delay of 0.5 add
            // 1.5 seconds before completed runs.
            if (delayBetween > 0f)
            {
                yield return new WaitForSeconds(delayBetween);
            }
        }
        completed?.Invoke();
    }

    public static IEnumerator MoveTowardsEnumerator(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, float speed = 1f) =>
        MoveTowardsEnumerator(start, end, onCallOnFrame, onFinished, _ => speed);

    public static IEnumerator MoveTowardsEnumerator(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, Func<float, float>? speed)
    {
        speed ??= _ => 1f;
        return Animate(start, end, onCallOnFrame, onFinished, current => Step(current, end, speed(current) * Time.deltaTime));
    }

    public static IEnumerator MoveTowardsAngleEnumerator(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, float speed = 1f) =>
        Animate(start, end, onCallOnFrame, onFinished, current => StepAngle(current, end, speed * Time.deltaTime));

    static IEnumerator Animate(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, Func<float, float> advance)
    {
        // float.Epsilon is the smallest positive float, so only equal values end here, and they
        // finish without a call to onCallOnFrame.
        if (Math.Abs(start - end) < float.Epsilon)
        {
            onFinished?.Invoke();
            yield break;
        }
        var current = start;
        while (true)
        {
            // Advancing comes before the first report, so the start value itself is not passed to
            // onCallOnFrame; the last report is exactly end.
            current = advance(current);
            if ((start < end && current >= end) || (start > end && current <= end))
            {
                onCallOnFrame?.Invoke(end);
                onFinished?.Invoke();
                yield break;
            }
            onCallOnFrame?.Invoke(current);
            yield return null;
        }
    }

    /// <summary>
    /// Moves by at most maxDelta and stops at the target: from 0.9 towards 1 with a step of 0.25 it
    /// gives 1, not 1.15.
    /// </summary>
    static float Step(float current, float target, float maxDelta)
    {
        // Written so that a NaN step (an infinite rate in a frame of no time) lands on the target.
        if (!(maxDelta < Math.Abs(target - current)))
        {
            return target;
        }
        return current + Math.Sign(target - current) * maxDelta;
    }

    /// <summary>
    /// Heads for current + delta, which may pass 360, but lands on the plain target, because the
    /// end test in Animate compares with that. From 350 to 10 in steps of 5 the values are 355,
    /// 360, 365 and then 10.
    /// </summary>
    static float StepAngle(float current, float target, float maxDelta)
    {
        var delta = DeltaAngle(current, target);
        if (!(maxDelta < Math.Abs(delta)))
        {
            return target;
        }
        return Step(current, current + delta, maxDelta);
    }

    // The signed shortest turn from current to target, in -180 … 180 degrees.
    static float DeltaAngle(float current, float target)
    {
        // The remainder keeps the sign of the difference and lies within 360 either way, so one
        // correction is enough: 350 to 10 gives -340, then 20.
        var delta = (target - current) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }
        return delta;
    }
}
