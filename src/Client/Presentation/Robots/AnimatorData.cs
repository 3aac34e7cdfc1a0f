/*
 * Keeps the variants of one animator family in parallel lists and draws from them at random.
 * Create fills the kinds and amounts, selects the first kind and then initializes, which adds one
 * list of enabled variant numbers per kind. From then on GetRandomAnimation looks up a kind's
 * position and picks from the list at that position. EnableAnimation and DisableAnimation edit
 * those same lists through the current selection, after the two check methods have passed, so an
 * edit affects the next draw.
 */
using System.Text;
using CardBots.Engine.Platform;

namespace CardBots.Client.Presentation.Robots;

/// <summary>The variants an animator family has of each kind, and which of them may be drawn (numbered from 1).</summary>
public sealed class ActiveAnimations
{
    /// <summary>
    /// Holds the variant numbers themselves, not flags: [1, 3] means variant 2 is off.
    /// </summary>
    public List<int> Animations { get; } = [];
}

/// <summary>
/// The data of one animator family: which kinds it plays, how many variants each has and which are enabled.
/// A robot's animator is matched to it when <see cref="AnimatorName"/> occurs in its controller's name.
/// The authoring operations change the enabled lists for the selected kind and variant and log each refusal.
/// </summary>
public sealed class AnimatorData
{
    /// <summary>
    /// Given a count n, must return an index from 0 to n - 1; a caller can pass its own function to
    /// make draws predictable.
    /// </summary>
    private readonly Func<int, int> _randomIndex;

    public AnimatorData(string animatorName, Func<int, int>? randomIndex = null)
    {
        AnimatorName = animatorName;
        _randomIndex = randomIndex ?? Random.Shared.Next;
    }

    public string AnimatorName { get; set; }

#pragma warning disable IDE1006 // The flag keeps the content's own name.
    public bool _animatorDataIsInitialized { get; set; }
#pragma warning restore IDE1006

    /// <summary>
    /// Index i here, in the amounts and in the activation states describes the same kind, so the
    /// three must keep the same order. Lookups use IndexOf, so a kind listed twice is read at its
    /// first position.
    /// </summary>
    public List<AnimationTypes> AnimationTypesData { get; } = [];

    public List<int> AnimationTypesAmounts { get; } = [];

    public List<ActiveAnimations> AnimationTypesActivationStates { get; } = [];

    public AnimationTypes SelectedAnimationType { get; set; }

    public int SelectedAnimation { get; set; }

    /// <summary>Data for the given kinds and variant counts, every variant enabled.</summary>
    public static AnimatorData Create(string animatorName, IEnumerable<(AnimationTypes Kind, int Amount)> kinds, Func<int, int>? randomIndex = null)
    {
        var data = new AnimatorData(animatorName, randomIndex);
        foreach (var (kind, amount) in kinds)
        {
            data.AnimationTypesData.Add(kind);
            data.AnimationTypesAmounts.Add(amount);
        }

        // The integrity check inside initialization refuses a selected kind that is not listed.
        // Without this step the enum's default, RuvoAttack, would fail for a family lacking it and
        // no variants would be enabled.
        if (data.AnimationTypesData.Count > 0)
        {
            data.SelectedAnimationType = data.AnimationTypesData[0];
        }

        data.InitializeAnimationTypeStateData();
        return data;
    }

    /// <summary>
    /// An enabled variant of the kind, each as likely; 1 for a kind this data does not list. A listed kind with no
    /// enabled variant plays 1 with a warning instead of failing.
    /// </summary>
    public int GetRandomAnimation(AnimationTypes kind)
    {
        var index = AnimationTypesData.IndexOf(kind);
        if (index < 0)
        {
            return 1;
        }

        // The states can be shorter than the kinds, for example after a reset, so the index is
        // checked against them separately.
        var enabled = index < AnimationTypesActivationStates.Count ? AnimationTypesActivationStates[index].Animations : null;
        if (enabled is not { Count: > 0 })
        {
            Log.Warning($"Animator Data {AnimatorName} has no enabled animation of {kind}; playing 1.");
            return 1;
        }

        // The draw is a position, not a variant: with [1, 3] enabled, index 1 plays variant 3.
        return enabled[_randomIndex(enabled.Count)];
    }

    public bool CheckAnimationDataIntegrity()
    {
        if (AnimationTypesAmounts.Count == 0)
        {
            Log.Error("Animator Data " + AnimatorName + " is empty!!");
            return false;
        }

        if (!_animatorDataIsInitialized)
        {
            Log.Error("Animator Data " + AnimatorName + " has not been initialized!!");
            return false;
        }

        if (!AnimationTypesData.Contains(SelectedAnimationType))
        {
            Log.Error("The selected animation has not been included in the animation type list.");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Variants count from 1, so an amount of 2 accepts 1 and 2. An unlisted kind has amount 0,
    /// which refuses every selection.
    /// </summary>
    public bool CheckListConstraints()
    {
        var amount = AmountOf(SelectedAnimationType);
        if (SelectedAnimation >= 1 && SelectedAnimation <= amount)
        {
            return true;
        }

        Log.Error("The selected animation: " + SelectedAnimation + " Is outside of bounds for the animation type: " + SelectedAnimationType + " that are (0 - " + amount + ")");
        return false;
    }

    /// <summary>
    /// Kinds and amounts stay, so initializing again rebuilds the states with every variant
    /// enabled. Until then a listed kind draws 1 with a warning.
    /// </summary>
    public void ResetAnimationTypeStateData()
    {
        _animatorDataIsInitialized = false;
        AnimationTypesActivationStates.Clear();
        Log.Info("Anymation type activation state completed OK");
    }

    public void InitializeAnimationTypeStateData()
    {
        // Set before the check, which would otherwise refuse data that is not yet initialized.
        _animatorDataIsInitialized = true;
        if (!CheckAnimationDataIntegrity())
        {
            return;
        }

        for (var i = 0; i < AnimationTypesData.Count; i++)
        {
            // An amount of 3 gives [1, 2, 3]; an amount of 0 still adds an empty record, keeping
            // later kinds at their index.
            var record = new ActiveAnimations();
            for (var v = 1; v <= AnimationTypesAmounts[i]; v++)
            {
                record.Animations.Add(v);
            }

            AnimationTypesActivationStates.Add(record);
        }

        Log.Info("Initialization Completed Successfully!!");
    }

    public void ShowAnimationTypeState()
    {
        if (!CheckAnimationDataIntegrity())
        {
            return;
        }

        var line = new StringBuilder();
        line.Append(SelectedAnimationType).Append(" amount of animations is ").Append(AmountOf(SelectedAnimationType)).Append(" and its Active Animations are");
        foreach (var variant in Enabled(SelectedAnimationType) ?? [])
        {
            line.Append(' ').Append(variant);
        }

        Log.Info(line.ToString());
    }

    public void EnableAnimation()
    {
        // The checks run left to right and stop at the first refusal, so one error at most is
        // logged.
        if (!CheckAnimationDataIntegrity() || !CheckListConstraints() || Enabled(SelectedAnimationType) is not { } list)
        {
            return;
        }

        if (list.Contains(SelectedAnimation))
        {
            Log.Info("The desired animation is already active for the type: " + SelectedAnimationType);
            return;
        }

        list.Add(SelectedAnimation);
        // Enabling 2 in [1, 3] first gives [1, 3, 2]; sorting restores ascending order.
        list.Sort();
        Log.Info("Animation ENABLED successfully");
    }

    public void DisableAnimation()
    {
        if (!CheckAnimationDataIntegrity() || !CheckListConstraints() || Enabled(SelectedAnimationType) is not { } list)
        {
            return;
        }

        // The last enabled variant can be removed too; GetRandomAnimation then falls back to 1.
        if (!list.Remove(SelectedAnimation))
        {
            Log.Info("The desired animation is already DISABLED for the type: " + SelectedAnimationType);
            return;
        }

        list.Sort();
        Log.Info("Animation DISABLED successfully");
    }

    private int AmountOf(AnimationTypes kind)
    {
        var index = AnimationTypesData.IndexOf(kind);
        return index >= 0 && index < AnimationTypesAmounts.Count ? AnimationTypesAmounts[index] : 0;
    }

    /// <summary>
    /// Returns the live list, not a copy, which is how enabling and disabling reach the stored
    /// state.
    /// </summary>
    private List<int>? Enabled(AnimationTypes kind)
    {
        var index = AnimationTypesData.IndexOf(kind);
        return index >= 0 && index < AnimationTypesActivationStates.Count ? AnimationTypesActivationStates[index].Animations : null;
    }
}
