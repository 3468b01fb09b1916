using System.Numerics;
using Game.Shell;
using Platform.Core;
using Platform.Tweening;

namespace Game.Levels.Level19;

/// <summary>Moves the camera to a stage's framing when the stage comes on; the size is given for a 9:16 screen.</summary>
public class _CameraStartStage : MonoBehaviour
{
    public float _size = _CompleteIntro.IntroCameraSize;
    public Vector2 _pos;
    public float _duration = 0.5f;
    public _FindCam? _findCam;

    protected override void OnEnable()
    {
        if (_findCam is null || !_findCam || _findCam.Cam is not { } cam || !cam) return;
        cam.DOOrthoSize(CameraAdjuster.ValueAdjustCamera(cam, _size), _duration).SetEase(Ease.Linear);
        cam.transform.DOMove(new Vector3(_pos.X, _pos.Y, -10f), _duration).SetEase(Ease.Linear);
    }
}
