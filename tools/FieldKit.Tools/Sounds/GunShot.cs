namespace FieldKit.Tools.Sounds;

/// <summary>What makes one gun's shot its own: calibre weight, crack, body, action noise and the range around it.</summary>
/// <param name="Seconds">Whole length, tail included.</param>
/// <param name="Crack">Level of the supersonic crack (0 for a subsonic round).</param>
/// <param name="CrackMs">Length of the crack's pressure wave; longer for larger bullets.</param>
/// <param name="BodyHz">Start pitch of the low blast thump; lower for heavier calibres.</param>
/// <param name="BodyDecay">Time constant of the thump.</param>
/// <param name="Body">Level of the thump.</param>
/// <param name="BlastCutoffHz">Brightness of the broadband muzzle blast.</param>
/// <param name="BlastDecay">Time constant of the blast.</param>
/// <param name="BarkHz">Centre of the mid-range bark that gives the gun its voice.</param>
/// <param name="BarkQ">Narrowness of the bark: higher is more tonal, more "ringing".</param>
/// <param name="Bark">Level of the bark.</param>
/// <param name="Action">Level of the action cycling (bolt carrier or slide), 0 for a manual action.</param>
/// <param name="ActionDelay">When the action's clack lands after the shot.</param>
/// <param name="ActionPitch">Tuning of the action's steel (1 = the heavy-steel set as it is).</param>
/// <param name="Drive">Saturation: more squashes the peak and thickens the blast.</param>
/// <param name="RoomDecay">Decay time of the range's tail.</param>
/// <param name="RoomSize">Size of the reflecting space.</param>
/// <param name="Wet">Level of the reverb tail against the dry shot.</param>
/// <param name="Rumble">Level of the low rolling boom after the shot.</param>
/// <param name="RumbleDecay">Time constant of the rumble.</param>
/// <param name="Echo">Level of the slap back off the far berm.</param>
/// <param name="EchoDelay">When the slap back arrives.</param>
internal sealed record GunShot(
    string Name,
    double Seconds,
    double Crack, double CrackMs,
    double BodyHz, double BodyDecay, double Body,
    double BlastCutoffHz, double BlastDecay,
    double BarkHz, double BarkQ, double Bark,
    double Action, double ActionDelay, double ActionPitch,
    double Drive,
    double RoomDecay, double RoomSize, double Wet,
    double Rumble, double RumbleDecay,
    double Echo, double EchoDelay)
{
    /// <summary>Renders the shot into a new voice.</summary>
    public Voice Render()
    {
        var voice = new Voice("shot_" + Name, Seconds);
        int rate = voice.SampleRate;

        AddCrack(voice);

        // Muzzle blast: broadband pressure with a steep low-pass, the bulk of the loudness.
        var blast = voice.Envelope(voice.Noise(BlastDecay * 8), 0.0003, BlastDecay);
        Biquad.LowPass(rate, BlastCutoffHz, 0.8).Process(blast);
        Biquad.LowPass(rate, BlastCutoffHz * 1.4, 0.6).Process(blast);
        voice.Add(Voice.Normalised(blast), 0, 0.9);

        // Bark: the mid band that tells an AK from an M4. Two bands, the second an inharmonic step up.
        var bark = voice.Envelope(voice.Noise(BlastDecay * 6), 0.0005, BlastDecay * 0.8);
        var barkCopy = (double[])bark.Clone();
        Biquad.BandPass(rate, BarkHz, BarkQ).Process(bark);
        Biquad.BandPass(rate, BarkHz * 2.37, BarkQ * 1.2).Process(barkCopy);
        for (int i = 0; i < bark.Length; i++)
            bark[i] += 0.45 * barkCopy[i];
        voice.Add(Voice.Normalised(bark), 0.0002, Bark);

        voice.Thump(0, BodyHz, BodyHz * 0.45, BodyDecay, Body);
        voice.Thump(0.001, BodyHz * 0.5, BodyHz * 0.3, BodyDecay * 1.8, Body * 0.5, attack: 0.003);

        voice.Drive(Drive);

        if (Action > 0)
        {
            var steel = Material.HeavySteel.Tuned(ActionPitch);
            voice.Strike(ActionDelay, steel, Action, detune: 0.03);
            voice.Strike(ActionDelay + 0.028, steel.Tuned(1.12), Action * 0.65, detune: 0.03);
        }

        AddTail(voice);
        return voice;
    }

    // The crack: an N-shaped pressure wave (a jump up, a straight fall below zero, a jump back) with a
    // hiss of high noise on it. A subsonic round has none.
    private void AddCrack(Voice voice)
    {
        if (Crack <= 0)
            return;
        int n = Math.Max(4, voice.ToSamples(CrackMs / 1000));
        var wave = new double[n + 2];
        for (int i = 0; i < n; i++)
            wave[i] = 1 - 2.0 * i / (n - 1);
        voice.Add(wave, 0, Crack * 0.8);

        var hiss = voice.Envelope(voice.Noise(0.012), 0.0001, 0.0016);
        Biquad.HighPass(voice.SampleRate, 2800, 0.7).Process(hiss);
        voice.Add(Voice.Normalised(hiss), 0, Crack * 0.7);
    }

    private void AddTail(Voice voice)
    {
        int rate = voice.SampleRate;
        double[] dry = voice.Samples;

        // The slap back: the shot again, later, duller, off the far berm.
        var send = (double[])dry.Clone();
        if (Echo > 0)
        {
            var echo = (double[])dry.Clone();
            Biquad.LowPass(rate, 1400, 0.7).Process(echo);
            int delay = voice.ToSamples(EchoDelay);
            for (int i = delay; i < send.Length; i++)
                send[i] += echo[i - delay] * Echo;
            int second = voice.ToSamples(EchoDelay * 1.7);
            for (int i = second; i < send.Length; i++)
                send[i] += echo[i - second] * Echo * 0.45;
        }

        var wet = Reverb.Wet(send, rate, RoomDecay, RoomSize, damping: 0.45, preDelaySeconds: 0.012);
        var wetLow = Biquad.HighPass(rate, 90, 0.7);
        var mixed = new double[dry.Length];
        double dryPeak = Peak(dry), wetPeak = Math.Max(1e-9, Peak(wet));
        for (int i = 0; i < mixed.Length; i++)
            mixed[i] = send[i] + wetLow.Process(wet[i]) / wetPeak * dryPeak * Wet;
        voice.Replace(mixed);

        // The boom that rolls on after the shot outdoors: low noise swelling a little then dying away.
        var rumble = voice.Envelope(voice.Noise(Seconds), 0.02, RumbleDecay);
        Biquad.LowPass(rate, 260, 0.8).Process(rumble);
        Biquad.LowPass(rate, 420, 0.6).Process(rumble);
        voice.Add(Voice.Normalised(rumble), 0.004, Rumble * dryPeak);

        // Let the whole thing settle before the end so the last fade only has a whisper to fade.
        int fadeFrom = (int)(voice.Length * 0.6);
        for (int i = fadeFrom; i < voice.Length; i++)
        {
            double progress = (double)(i - fadeFrom) / (voice.Length - fadeFrom);
            voice.Samples[i] *= 0.5 + 0.5 * Math.Cos(Math.PI * progress);
        }
    }

    private static double Peak(double[] x)
    {
        double peak = 0;
        foreach (double v in x)
            peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }
}
