using System.Collections;
using Engine;

namespace NightDesk.Scripts;

/// <summary>Asks the store for its in-app review flow; every call is a new request, and failures stay silent.</summary>
public sealed class AppReview : Behaviour
{
    ReviewClient? _reviewManager;
    ReviewInfo? _playReviewInfo;

    public void Review() => StartRoutine(RequestReview());

    IEnumerator RequestReview()
    {
        _reviewManager = new ReviewClient();
        var requestFlowOperation = _reviewManager.RequestReviewFlow();
        yield return requestFlowOperation;
        if (requestFlowOperation.Error != ReviewErrorCode.NoError) yield break;

        _playReviewInfo = requestFlowOperation.GetResult();
        var launchFlowOperation = _reviewManager.LaunchReviewFlow(_playReviewInfo);
        yield return launchFlowOperation;
        _playReviewInfo = null;
    }
}
