using System.Globalization;
using Game.Shell;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Kit.Services;

/// <summary>
/// The kit's age question: over or under, the privacy-policy toggle and link, and Continue, which shows only once an
/// answer is chosen and the policy accepted. Continue, or the countdown of <see cref="GameData.askAgeShowTime"/>
/// seconds of game time, closes it and lets start-up open the game. The answer is not kept anywhere.
/// </summary>
public class PopupAskAge : MonoBehaviour
{
    public const string CountdownPrefix = "Auto close and show later in ";

    public Color colorTextDefault = Color.black;
    public Sprite? sprEnable;
    public Sprite? sprDisable;
    public Toggle? acceptPolicyToggle;
    public Button? btnOver;
    public Button? btnUnder;
    public Button? btnPolicy;
    public Button? btnContinue;
    public Text? autoShowAdDuration;
    public Text? txtOver;
    public Text? txtUnder;
    public bool _complete;
    public float _timer;
    public bool isClickSelectAge;

    private bool _bound;

    private static float ShowTime => Game.Shell.MainController.instance?.gameData.askAgeShowTime ?? new GameData().askAgeShowTime;

    protected override void OnEnable()
    {
        if (_bound) return;
        _bound = true;
        btnPolicy?.onClick.AddListener(() => Application.OpenURL(KeloCommonConst.PolicyLink));
        btnOver?.onClick.AddListener(() => Choose(over: true));
        btnUnder?.onClick.AddListener(() => Choose(over: false));
        btnContinue?.onClick.AddListener(Close);
        acceptPolicyToggle?.onValueChanged.AddListener(_ => UpdateContinue());
    }

    private void Choose(bool over)
    {
        isClickSelectAge = true;
        if ((over ? btnUnder : btnOver)?.image is { } other) other.sprite = sprDisable;
        if ((over ? btnOver : btnUnder)?.image is { } chosen) chosen.sprite = sprEnable;
        var chosenText = over ? txtOver : txtUnder;
        var otherText = over ? txtUnder : txtOver;
        if (chosenText is not null) chosenText.color = Color.white;
        if (otherText is not null) otherText.color = colorTextDefault;
        UpdateContinue();
    }

    private void UpdateContinue() =>
        btnContinue?.gameObject.SetActive(acceptPolicyToggle?.isOn == true && isClickSelectAge);

    protected override void Update()
    {
        if (_complete) return;
        _timer += Time.deltaTime;
        var showTime = ShowTime;
        if (autoShowAdDuration is not null)
            autoShowAdDuration.text = CountdownPrefix + (showTime - _timer).ToString("N0", CultureInfo.InvariantCulture) + "s";
        if (_timer < showTime) return;
        _timer = 0f;
        _complete = true;
        Close();
    }

    public void Close()
    {
        SceneController.instance?.ActionActiveScene();
        gameObject.SetActive(false);
    }
}
