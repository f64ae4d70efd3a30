namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>What one row of an operation's status table does with the response.</summary>
internal enum StatusOutcome
{
    /// <summary>Decode the body as the operation's result type.</summary>
    Result,

    /// <summary>Complete without reading the body.</summary>
    Done,

    /// <summary>Complete with 0 without reading the body.</summary>
    Zero,

    /// <summary>Hand the open body stream to the caller in a <see cref="FileResponse"/>.</summary>
    Download,

    /// <summary>Fail with <see cref="ApiException{TResult}"/> of <see cref="ProblemDetails"/>.</summary>
    Problem,

    /// <summary>Fail with <see cref="ApiException{TResult}"/> of <see cref="ValidationProblemDetails"/>.</summary>
    ValidationProblem,

    /// <summary>Fail with <see cref="ApiException{TResult}"/> of the body decoded as one JSON text.</summary>
    TextProblem,

    /// <summary>Fail with a plain <see cref="ApiException"/> saying a server side error occurred, carrying the body text.</summary>
    ServerErrorText,

    /// <summary>Fail with a plain <see cref="ApiException"/> saying the status was not expected, carrying the body text.</summary>
    Unexpected,
}
