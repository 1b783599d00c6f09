using Engine;

namespace Nuvrel;

/// <summary>
/// Checks and pays coupon codes on the remote side. No coupon service stands behind it in this
/// system, so it answers every request on the next frame with <see cref="ERROR.NOT_INITIALIZED"/>:
/// the player who typed a code reads that coupons cannot be used now instead of getting no answer.
/// The answer needs a coupon box in the scene (the coupon popup's builder places one).
/// </summary>
public class CouponBox : CachedBehaviour
{
    public const string KEY_COUPON_ID_PREFIX = "COUPON_ID_";

    public enum ERROR
    {
        NOT_INITIALIZED = 0,
        NOT_EXIST = 1,
        EXPIRED = 2,
        REWARDED = 3,
    }

    /// <summary>Never raised here.</summary>
    public static EventEx.Type<CouponData> onCouponRewarded;
    /// <summary>A code could not be redeemed: the code and why.</summary>
    public static EventEx.Type<string, ERROR> onCouponFailed;

    /// <summary>More requests than this waiting for one frame are dropped (a stuck key, a script).</summary>
    private const int MAX_PENDING = 16;

    private static readonly List<(string code, int frame)> s_lstPending = new();
    private static CouponBox? s_instance;

    static CouponBox() => EngineLoop.RegisterResetHook(static () =>
    {
        onCouponRewarded.DeleteAll();
        onCouponFailed.DeleteAll();
        s_lstPending.Clear();
        s_instance = null;
    });

    /// <summary>Asks for the reward of <paramref name="newCouponID"/>; the answer comes on a later frame.</summary>
    public static void RequestCouponReward(string? newCouponID)
    {
        if (!s_instance.IsAlive())
        {
            Debug.LogWarningFormat("CouponBox.RequestCouponReward({0}) - no coupon box in the scene; nobody answers.", newCouponID);
            return;
        }
        if (s_lstPending.Count >= MAX_PENDING) return;
        s_lstPending.Add((newCouponID ?? string.Empty, Time.frameCount));
    }

    protected virtual void ProcessAttachment(CouponData.AttachmentData newAttachment) { }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    protected override void Awake()
    {
        if (!s_instance.IsAlive()) s_instance = this;
    }

    // Requests made during this frame wait for the next one, whichever component ran first.
    protected override void Update()
    {
        if (!ReferenceEquals(s_instance, this) || s_lstPending.Count == 0) return;
        int frame = Time.frameCount;
        for (int i = 0; i < s_lstPending.Count;)
        {
            var (code, asked) = s_lstPending[i];
            if (asked >= frame) { i++; continue; }
            s_lstPending.RemoveAt(i);
            onCouponFailed.Call(code, ERROR.NOT_INITIALIZED);
        }
    }
}
