namespace Engine;

public enum ReviewErrorCode { NoError, ServiceUnavailable }

/// <summary>What a review-flow request hands to the launch.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo() { }
}

/// <summary>A store request that completes on a later frame with an error code.</summary>
public class ReviewOp : AsyncOp
{
    public ReviewErrorCode Error { get; internal set; }

    internal void Complete(ReviewErrorCode error)
    {
        Error = error;
        IsDone = true;
    }
}

/// <summary>A store request with a result, readable once it is done without an error.</summary>
public sealed class AsyncOp<T> : ReviewOp where T : class
{
    T? result;

    internal void Complete(T value)
    {
        result = value;
        Complete(ReviewErrorCode.NoError);
    }

    public T GetResult()
    {
        if (!IsDone) throw new InvalidOperationException("the operation has not completed");
        return result ?? throw new InvalidOperationException($"the operation failed: {Error}");
    }
}
