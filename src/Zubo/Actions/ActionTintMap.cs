/*
 * Points a FollowTintMap at another tint map, or moves its tint intensity to a new value.
 * AssignValues comes first: it resolves the authored references and parameter IDs into the runtime
 * fields, and Run works on those. A map change and an instant intensity change finish in one call
 * to Run. A timed change that waits takes two calls, with isRunning carrying the state between
 * them. The two CreateNew methods set the same fields from code, so their steps go down the same
 * path.
 */
using Engine;

namespace Zubo;

/// <summary>"Change Tint map": which tint map a follower uses, or how strongly it tints, at once or over a time.</summary>
public sealed class ActionTintMap : Action
{
    public bool isPlayer;
    public FollowTintMap? followTintMap;
    public int followTintMapConstantID;
    public int followTintMapParameterID = -1;
    public TintMapMethod tintMapMethod = TintMapMethod.ChangeTintMap;
    public float newIntensity = 1f;
    public bool isInstant = true;
    public float timeToChange;
    public bool followDefault;
    public TintMap? newTintMap;
    public int newTintMapConstantID;
    public int newTintMapParameterID = -1;

    FollowTintMap? runtimeFollowTintMap;
    TintMap? runtimeNewTintMap;
    float runtimeTimeToChange;

    public ActionTintMap()
    {
        category = ActionCategory.Object;
        title = "Change Tint map";
        description = "Changes which Tint map a Follow Tint Map component uses, and the intensity of the effect.";
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        if (isPlayer)
        {
            // Kept as it was when the player has no sprite child that follows a map.
            if (KickStarter.player is { } player && player.spriteChild?.Owner.GetComponent<FollowTintMap>() is { } onSprite) runtimeFollowTintMap = onSprite;
        }
        else runtimeFollowTintMap = AssignFile(parameters, followTintMapParameterID, followTintMapConstantID, followTintMap);
        // Resolved only when a specific map is asked for. In the other cases it is set to null, so
        // a map from an earlier run is not kept.
        runtimeNewTintMap = tintMapMethod == TintMapMethod.ChangeTintMap && !followDefault
            ? AssignFile(parameters, newTintMapParameterID, newTintMapConstantID, newTintMap)
            : null;
        // A negative time becomes 0, which Run treats as an instant change.
        runtimeTimeToChange = MathF.Max(0f, timeToChange);
    }

    public override float Run()
    {
        // Reached on the call after the wait: the fade was already handed to the follower, so only
        // the flag is cleared and 0 ends the step.
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }
        // Checked again here because the component can be destroyed between AssignValues and this
        // call.
        var follower = SceneObject.IsLive(runtimeFollowTintMap) ? runtimeFollowTintMap! : null;
        if (follower is null)
        {
            LogWarning(isPlayer
                ? "Could not find a FollowTintMap component on the Player - be sure to place one on the sprite child."
                : "There is no FollowTintMap component to change.");
            return 0f;
        }
        if (tintMapMethod == TintMapMethod.ChangeTintMap)
        {
            if (followDefault) follower.useDefaultTintMap = true;
            else if (!SceneObject.IsLive(runtimeNewTintMap))
            {
                LogWarning($"Could not change {follower.Owner.Name} - no alternative provided!");
                return 0f;
            }
            else
            {
                // An earlier step may have turned the default on, so the flag is cleared along
                // with setting the map. ResetTintMap comes after both branches because it has to
                // see the new values.
                follower.useDefaultTintMap = false;
                follower.tintMap = runtimeNewTintMap;
            }
            follower.ResetTintMap();
            return 0f;
        }
        if (isInstant || runtimeTimeToChange <= 0f)
        {
            follower.SetIntensity(newIntensity, 0f);
            return 0f;
        }
        follower.SetIntensity(newIntensity, runtimeTimeToChange);
        // Without willWait the list moves on while the follower fades. With it, a time of 2
        // returns 2 now and 0 on the next call.
        if (!willWait) return 0f;
        isRunning = true;
        return runtimeTimeToChange;
    }

    /// <summary>Skipped, the change lands at once.</summary>
    public override void Skip()
    {
        // Run reads isInstant, so it is switched on for this one call and put back in the finally
        // block, even if Run throws. A later normal run then still uses its authored time.
        var keepInstant = isInstant;
        isInstant = true;
        try { Run(); }
        finally { isInstant = keepInstant; isRunning = false; }
    }

    /// <summary>
    /// A null map means the default one: followDefault is set, so Run does not warn about a missing
    /// alternative.
    /// </summary>
    public static ActionTintMap CreateNew_ChangeTintMap(FollowTintMap followTintMap, TintMap? newTintMap) =>
        new() { followTintMap = followTintMap, tintMapMethod = TintMapMethod.ChangeTintMap, newTintMap = newTintMap, followDefault = newTintMap is null };

    /// <summary>
    /// The time decides the mode: 0 or less gives an instant change, 1.5 gives a fade over 1.5.
    /// </summary>
    public static ActionTintMap CreateNew_ChangeIntensity(FollowTintMap followTintMap, float newIntensity, float transitionTime = 0f, bool waitUntilFinish = false) =>
        new() { followTintMap = followTintMap, tintMapMethod = TintMapMethod.ChangeIntensity, newIntensity = newIntensity, isInstant = transitionTime <= 0f, timeToChange = transitionTime, willWait = waitUntilFinish };
}
