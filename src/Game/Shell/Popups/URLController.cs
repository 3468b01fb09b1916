using Game.Kit.Services;
using Platform.Core;

namespace Game.Shell.Popups;

/// <summary>The legal links of a screen.</summary>
public class URLController : MonoBehaviour
{
    public void PrivacyPolicy() => Application.OpenURL(KeloCommonConst.PolicyLink);

    /// <summary>The game has no terms page of its own.</summary>
    public void TermOfService() { }
}
