using Platform.Core;

namespace Platform.Services.Ads;

/// <summary>
/// Stand-in for the primary network's user-consent service: an information update that tells whether consent is
/// required, and a consent form. Answers arrive on the "ads" channel on a later frame.
/// </summary>
public sealed class SimulatedConsentService
{
    private static readonly WorldLocal<SimulatedConsentService> Shared = new(w => new SimulatedConsentService(w));

    private readonly World _world;

    private SimulatedConsentService(World world) => _world = world;

    public static SimulatedConsentService Current => Shared.Get();

    /// <summary>The status the next information update reports (a test sets it; an answered form makes it Obtained).</summary>
    public ConsentStatus statusAfterUpdate = ConsentStatus.Required;
    public bool formAvailable = true;
    /// <summary>When set, the information update fails with this message.</summary>
    public string? updateError;

    public ConsentStatus Status { get; internal set; } = ConsentStatus.Unknown;
    public int InfoUpdates { get; private set; }
    public SimulatedConsentForm? ShownForm { get; internal set; }

    /// <summary>Whether the player agreed to personalised ads in the last answered form.</summary>
    public bool? Personalised { get; internal set; }

    public bool IsConsentFormAvailable() => formAvailable;

    public void RequestInfoUpdate(Action<string?> done)
    {
        InfoUpdates++;
        _world.Post(() =>
        {
            if (updateError is { } error)
            {
                done(error);
                return;
            }
            if (Status != ConsentStatus.Obtained) Status = statusAfterUpdate;
            done(null);
        }, SimulatedAdNetwork.Channel);
    }

    public void LoadForm(Action<SimulatedConsentForm?, string?> done) =>
        _world.Post(() =>
        {
            if (!formAvailable) done(null, "No consent form is available.");
            else done(new SimulatedConsentForm(this), null);
        }, SimulatedAdNetwork.Channel);
}
